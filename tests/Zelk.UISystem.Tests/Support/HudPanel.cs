namespace Zelk.UISystem.Tests.Support;

/// <summary>The gallery's HUD: a panel that is also the view model of its level label.</summary>
public sealed class HudPanel : RecordingPanel
{
    public int Level { get; set; } = 7;
}
