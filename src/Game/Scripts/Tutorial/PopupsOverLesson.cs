using Engine;
using Zelk.UISystem;

/// <summary>
/// Puts popups above a lesson that holds the screen (one that blocks input) when a popup opens after the lesson did,
/// such as the message of a save that failed: the lesson's text, its lifted elements and its input block sit above
/// every popup, so the player would see the message but could tap only what the lesson lifts. While such a popup
/// is open the popup layer draws on a canvas of its own above the lesson and catches the taps there; when the last
/// of them closes, the layer goes back beneath the lesson. A popup that a lesson explains stays beneath it: one that
/// opened before the lesson or in the frame the lesson appeared (the lesson answers the popup's opening), also when it
/// is shown again while it is open.
/// </summary>
public sealed class PopupsOverLesson
{
    /// <summary>The popup layer's sorting order while raised: above the lesson's panel and the elements it lifts.</summary>
    public const int RaisedOrder = TutorialPanel.PanelOrder + 100;

    private readonly HashSet<string> _openedOverLesson = new(StringComparer.Ordinal);

    // The popups on the stack as of the last opening or closing.
    private readonly HashSet<string> _onStack = new(StringComparer.Ordinal);
    private Canvas? _canvas;
    private GraphicRaycaster? _raycaster;

    /// <summary>Whether the popup layer draws above the lesson now.</summary>
    public bool IsRaised => _canvas != null;

    /// <summary>A popup was shown: raises the layer when a lesson that blocks input is on the screen.</summary>
    public void PopupOpened(UIPopupLayer layer, TutorialPanel? lesson, string popupId)
    {
        ArgumentNullException.ThrowIfNull(layer);
        var wasOpen = _onStack.Contains(popupId);
        TakeStack(layer);
        if (wasOpen
            || lesson is not { stepObject: { } step }
            || lesson.ShownInFrame >= Time.FrameCount
            || step.GetComponentInChildren<BlockInput>() == null)
        {
            return;
        }

        _openedOverLesson.Add(popupId);
        if (_canvas != null)
        {
            return;
        }

        _canvas = layer.GameObject.AddComponent<Canvas>();
        _canvas.OverrideSorting = true;
        _canvas.SortingOrder = RaisedOrder;
        _raycaster = layer.GameObject.AddComponent<GraphicRaycaster>();
    }

    /// <summary>A popup left the stack: lowers the layer once no popup that opened over the lesson is open.</summary>
    public void PopupClosed(UIPopupLayer layer, string popupId)
    {
        ArgumentNullException.ThrowIfNull(layer);
        TakeStack(layer);
        _openedOverLesson.Remove(popupId);
        _openedOverLesson.RemoveWhere(id => !_onStack.Contains(id));
        if (_openedOverLesson.Count == 0)
        {
            Lower();
        }
    }

    /// <summary>Puts the layer back where it draws (the game ends, or the UI is gone).</summary>
    public void Lower()
    {
        _openedOverLesson.Clear();
        if (_raycaster != null)
        {
            EngineObject.DestroyImmediate(_raycaster);
        }

        if (_canvas != null)
        {
            EngineObject.DestroyImmediate(_canvas);
        }

        _raycaster = null;
        _canvas = null;
    }

    private void TakeStack(UIPopupLayer layer)
    {
        _onStack.Clear();
        foreach (var item in layer.Queue)
        {
            _onStack.Add(item.popup.id);
        }
    }
}
