/// <summary>The frame time that timed effects advance by.</summary>
internal static class EffectClock
{
    /// <summary>
    /// The game clock's frame time; before the game services exist (world tests, tools) the engine's
    /// scaled frame time, which is what the game clock serves anyway.
    /// </summary>
    public static float FrameDelta() => GameServices.IsInitialized ? GameServices.Time.DeltaTime : Engine.Time.DeltaTime;
}
