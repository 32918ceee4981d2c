using Engine;
using Zelk.UISystem;

/// <summary>
/// An info panel of which at most one is open at a time; any new touch anywhere closes it. A touch on the panel
/// itself only closes it (the finger is claimed), so what lies beneath the panel is not pressed.
/// </summary>
public sealed class Tooltip : Behaviour
{
    /// <summary>The open tooltip, shared by all tooltips.</summary>
    public static Tooltip? currentTooltip;

    public void Open()
    {
        if (currentTooltip is not null && currentTooltip.IsAlive)
        {
            currentTooltip.Close();
        }

        GameObject.SetActive(true);
        currentTooltip = this;
        TouchInput.FingerDown += OnFingerDown;
    }

    public void Close()
    {
        TouchInput.FingerDown -= OnFingerDown;
        GameObject.SetActive(false);
        currentTooltip = null;
    }

    private void OnFingerDown(Finger finger)
    {
        if (UITooltipModule.Covers(GameObject, finger.ScreenPosition))
        {
            finger.Claim();
        }

        Close();
    }
}
