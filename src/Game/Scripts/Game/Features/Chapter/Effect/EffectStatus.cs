using Engine;

/// <summary>The flying texts and the next-frame tutorial events of the status functions.</summary>
internal static class EffectStatus
{
    public static readonly Color PoisonColor = new(0, 1, 0, 1);
    public static readonly Color StunColor = new(0.1294118f, 0.8431373f, 1, 1);
    public static readonly Color WeakenColor = new(1, 0.9215686f, 0.0156863f, 1);

    /// <summary>Shows <paramref name="text"/> above the unit.</summary>
    public static void Show(GameEntity unit, string text, Color color)
    {
        var position = unit.hasPosition ? unit.position.value : Vector3.Zero;
        Contexts.sharedInstance.environment.FlyingObjects.ShowWorldText(position + new Vector3(0, 0.6f, 0), text, color);
    }

    /// <summary>One frame later, sends <paramref name="tutorialEvent"/> when the unit is still alive and still <paramref name="holds"/> the status.</summary>
    public static void AnnounceNextFrame(GameEntity unit, string tutorialEvent, Func<GameEntity, bool> holds)
    {
        var environment = Contexts.sharedInstance.environment;
        var tutorial = environment.Tutorial;
        var creationIndex = unit.creationIndex;
        environment.Clock.AfterFrames(1, () =>
        {
            if (unit.isEnabled && unit.creationIndex == creationIndex && !unit.isDestroyed && !unit.hasDied && holds(unit))
            {
                tutorial.Send(tutorialEvent);
            }
        });
    }
}
