using Engine;

/// <summary>
/// A UI element the tutorial can lift above its dark overlay: while highlighted it draws on a canvas of its own above the
/// overlay, and catches pointers only when lifted with a raycaster.
/// </summary>
public sealed class UIHighlighter : Behaviour
{
    /// <summary>The sorting order of a lifted element's canvas: above the overlay, below the tutorial's own canvas.</summary>
    public const int LiftedOrder = 100;

    public string id = string.Empty;

    private Canvas? _canvas;
    private GraphicRaycaster? _raycaster;

    /// <summary>Whether the element is lifted now.</summary>
    public bool IsHighlighted => _canvas != null;

    /// <summary>Whether the lifted element catches pointers.</summary>
    public bool CatchesPointers => _raycaster != null;

    /// <summary>Lifts the element; with <paramref name="raycast"/> it keeps catching pointers above the overlay.</summary>
    public void Highlight(bool raycast)
    {
        if (_canvas == null)
        {
            _canvas = GameObject.AddComponent<Canvas>();
            _canvas.OverrideSorting = true;
            _canvas.SortingOrder = LiftedOrder;
        }

        if (raycast && _raycaster == null)
        {
            _raycaster = GameObject.AddComponent<GraphicRaycaster>();
        }
        else if (!raycast && _raycaster != null)
        {
            DestroyImmediate(_raycaster);
            _raycaster = null;
        }
    }

    /// <summary>Puts the element back where it was drawn.</summary>
    public void RemoveHighlight()
    {
        if (_raycaster != null)
        {
            DestroyImmediate(_raycaster);
        }

        if (_canvas != null)
        {
            DestroyImmediate(_canvas);
        }

        _raycaster = null;
        _canvas = null;
    }
}
