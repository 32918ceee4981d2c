namespace Zelk.UISystem.Tests.Support;

/// <summary>A third popup class.</summary>
public sealed class ThirdPopup : RecordingPopup
{
}
