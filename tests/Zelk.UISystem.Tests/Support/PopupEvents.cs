/*
 * Attaches one handler per event in the constructor and detaches the same four in Dispose. The
 * events are static, so a recorder that is not disposed would go on writing into its trace when
 * later popups open or close.
 */
using Testing;

namespace Zelk.UISystem.Tests.Support;

/// <summary>Records the popup layer's four events as "Event:id" into a trace while alive.</summary>
public sealed class PopupEvents : IDisposable
{
    private readonly Trace _trace;

    public PopupEvents(Trace trace)
    {
        // The trace is stored before subscribing, because the handlers write to it as soon as an
        // event is raised.
        _trace = trace;
        UIPopupLayer.OnPopupOpen += Open;
        UIPopupLayer.OnPopupOpened += Opened;
        UIPopupLayer.OnPopupBeforeClose += BeforeClose;
        UIPopupLayer.OnPopupClose += Close;
    }

    public void Dispose()
    {
        UIPopupLayer.OnPopupOpen -= Open;
        UIPopupLayer.OnPopupOpened -= Opened;
        UIPopupLayer.OnPopupBeforeClose -= BeforeClose;
        UIPopupLayer.OnPopupClose -= Close;
    }

    private void Open(object? sender, PopupEventArgs e) => _trace.Add($"OnPopupOpen:{e.popupId}");

    private void Opened(object? sender, PopupEventArgs e) => _trace.Add($"OnPopupOpened:{e.popupId}");

    private void BeforeClose(object? sender, PopupEventArgs e) => _trace.Add($"OnPopupBeforeClose:{e.popupId}");

    private void Close(object? sender, PopupEventArgs e) => _trace.Add($"OnPopupClose:{e.popupId}");
}
