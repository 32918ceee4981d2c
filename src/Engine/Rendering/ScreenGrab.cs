namespace Engine;

/// <summary>
/// A copy of the next frame as the player sees it, world and UI together. A host that draws on a screen says so
/// with <see cref="IsAvailable"/> and answers at the end of its next drawn frame with the pixels (rows from the
/// top, RGBA); where nothing is drawn nothing answers.
/// </summary>
public static class ScreenGrab
{
    private static readonly List<Action<int, int, byte[]?>> Waiting = [];

    static ScreenGrab() => EngineRuntime.RegisterReset(() =>
    {
        Waiting.Clear();
        IsAvailable = false;
    });

    /// <summary>True when the running host draws on a screen and answers requests.</summary>
    public static bool IsAvailable { get; set; }

    /// <summary>True while someone waits for a frame.</summary>
    public static bool IsRequested => Waiting.Count > 0;

    /// <summary>Asks for the next frame; <paramref name="onGrabbed"/> gets its width, height and pixels (null when nothing is drawn).</summary>
    public static void Request(Action<int, int, byte[]?> onGrabbed)
    {
        ArgumentNullException.ThrowIfNull(onGrabbed);
        Waiting.Add(onGrabbed);
    }

    /// <summary>The host's answer for the frame it just drew: every waiting request gets it once.</summary>
    public static void Complete(int width, int height, byte[]? pixels)
    {
        if (Waiting.Count == 0)
        {
            return;
        }

        var answered = Waiting.ToArray();
        Waiting.Clear();
        foreach (var onGrabbed in answered)
        {
            onGrabbed(width, height, pixels);
        }
    }
}
