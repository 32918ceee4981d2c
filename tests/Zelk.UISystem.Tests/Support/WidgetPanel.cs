namespace Zelk.UISystem.Tests.Support;

/// <summary>A panel that lets tests remove a widget.</summary>
public sealed class WidgetPanel : RecordingPanel
{
    public void Remove(IUIWidget widget) => UnregisterWidget(widget);
}
