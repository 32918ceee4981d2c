namespace Zelk.UISystem.Tests.Support;

/// <summary>A third panel class.</summary>
public sealed class ThirdPanel : RecordingPanel
{
}
