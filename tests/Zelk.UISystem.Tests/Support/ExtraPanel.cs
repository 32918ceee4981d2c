namespace Zelk.UISystem.Tests.Support;

/// <summary>A fifth panel class.</summary>
public sealed class ExtraPanel : RecordingPanel
{
}
