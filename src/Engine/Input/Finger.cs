namespace Engine;

/// <summary>A finger on the screen (the desktop host makes the mouse finger 0). Positions are screen pixels, origin bottom-left, y up.</summary>
public sealed class Finger
{
    internal Finger(int index) => Index = index;

    /// <summary>The id the host gave the finger.</summary>
    public int Index { get; }

    /// <summary>True from its down event to its up event.</summary>
    public bool IsActive { get; internal set; }

    /// <summary>Where the finger is now.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the finger was at the previous frame's input stage (where it went down, in its first frame).</summary>
    public Vector2 LastScreenPosition { get; internal set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 StartScreenPosition { get; internal set; }

    /// <summary>Unscaled time at which the finger went down.</summary>
    public float StartTime { get; internal set; }

    /// <summary>Whether it went down over a UI widget that catches raycasts.</summary>
    public bool StartedOverGui { get; internal set; }

    /// <summary>Whether it is over a UI widget that catches raycasts now.</summary>
    public bool IsOverGui => UiLayout.Hits(ScreenPosition);

    /// <summary>
    /// Whether a listener of <see cref="TouchInput.FingerDown"/> took this touch for itself (<see cref="Claim"/>):
    /// the UI's event system then gives it no press, click or drag.
    /// </summary>
    public bool IsClaimed { get; private set; }

    /// <summary>
    /// Keeps the rest of this touch from the UI, as a press that closes something on top must not reach what lies
    /// beneath it: a press already given is let go without a click, and nothing more follows until the finger lifts.
    /// </summary>
    public void Claim() => IsClaimed = true;

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>Unscaled seconds since the finger went down.</summary>
    public float Age => Time.UnscaledTime - StartTime;

    public override string ToString() => $"finger {Index} at {ScreenPosition}";
}
