/*
 * Each overridden lifecycle or focus hook writes its own name and the popup's id to FrameLog,
 * which puts focus changes and appearance steps of several popups into one comparable order.
 * Subclasses add only a distinct type.
 */
namespace Zelk.UISystem.Tests.Support;

/// <summary>A popup that records its hooks and focus changes.</summary>
public class RecordingPopup : UIPopup
{
    protected override void OnPropertiesSet() => FrameLog.Write(id, "OnPropertiesSet");

    protected override void OnBeforeAppear() => FrameLog.Write(id, "OnBeforeAppear");

    protected override void OnAfterEnabled() => FrameLog.Write(id, "OnAfterEnabled");

    protected override void OnAfterAppear() => FrameLog.Write(id, "OnAfterAppear");

    protected override void OnBeforeDisappear() => FrameLog.Write(id, "OnBeforeDisappear");

    protected override void OnAfterDisappear() => FrameLog.Write(id, "OnAfterDisappear");

    protected override void OnFocus() => FrameLog.Write(id, "OnFocus");

    protected override void OnFocusLost() => FrameLog.Write(id, "OnFocusLost");

    /// <summary>
    /// Reads the inherited Properties at the moment of the call, and may return null.
    /// </summary>
    public UIPopupProperties? Current => Properties;
}
