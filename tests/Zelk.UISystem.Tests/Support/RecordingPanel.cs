/*
 * Each overridden lifecycle hook writes its own name and the panel's id to FrameLog, so a test can
 * check the order in which hooks run across several frames. Entries are told apart by id alone.
 */
namespace Zelk.UISystem.Tests.Support;

/// <summary>A panel that records its hooks.</summary>
public class RecordingPanel : UIPanel
{
    protected override void OnInitialized() => FrameLog.Write(id, "OnInitialized");

    protected override void OnPropertiesSet() => FrameLog.Write(id, "OnPropertiesSet");

    protected override void OnBeforeAppear() => FrameLog.Write(id, "OnBeforeAppear");

    protected override void OnAfterEnabled() => FrameLog.Write(id, "OnAfterEnabled");

    protected override void OnAfterAppear() => FrameLog.Write(id, "OnAfterAppear");

    protected override void OnBeforeDisappear() => FrameLog.Write(id, "OnBeforeDisappear");

    protected override void OnAfterDisappear() => FrameLog.Write(id, "OnAfterDisappear");

    /// <summary>
    /// Reads the inherited Properties at the moment of the call; null is a possible result.
    /// </summary>
    public UIPanelProperties? Current => Properties;
}
