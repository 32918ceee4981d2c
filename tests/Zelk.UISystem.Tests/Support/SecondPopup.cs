namespace Zelk.UISystem.Tests.Support;

/// <summary>A second popup class.</summary>
public sealed class SecondPopup : RecordingPopup
{
}
