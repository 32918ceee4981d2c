/*
 * Logs each widget callback under Label, so a test can see how widget hooks interleave with those
 * of the frame that owns the widget. The frame and properties passed in are ignored.
 */
using Engine;

namespace Zelk.UISystem.Tests.Support;

/// <summary>A widget that records every hook as "label:Hook".</summary>
public sealed class RecordingWidget : Behaviour, IUIWidget
{
    /// <summary>
    /// Give each widget in a test its own label: two left at the default write identical entries.
    /// </summary>
    public string Label = "widget";

    public void OnRegistered(UIBase frame) => FrameLog.Write(Label, "OnRegistered");

    public void OnPropertiesSet(UIBase frame, IUIProperties? properties) => FrameLog.Write(Label, "OnPropertiesSet");

    public void OnBeforeAppear(UIBase frame, IUIProperties? properties) => FrameLog.Write(Label, "OnBeforeAppear");

    public void OnAfterAppear(UIBase frame, IUIProperties? properties) => FrameLog.Write(Label, "OnAfterAppear");

    public void OnBeforeDisappear(UIBase frame, IUIProperties? properties) => FrameLog.Write(Label, "OnBeforeDisappear");

    public void OnAfterDisappear(UIBase frame, IUIProperties? properties) => FrameLog.Write(Label, "OnAfterDisappear");

    public void OnUnregistered(UIBase frame) => FrameLog.Write(Label, "OnUnregistered");
}
