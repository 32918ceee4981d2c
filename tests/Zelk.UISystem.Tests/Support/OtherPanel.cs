namespace Zelk.UISystem.Tests.Support;

/// <summary>A second panel class (a layer holds one frame per class).</summary>
public sealed class OtherPanel : RecordingPanel
{
}
