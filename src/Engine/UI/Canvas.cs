namespace Engine;

/// <summary>
/// The root of a tree of UI rectangles drawn over the world in screen space. Its rectangle covers
/// the screen divided by its scale factor (set by a <see cref="CanvasScaler"/>), so world units of
/// its rectangles are screen pixels. Canvases draw by <see cref="SortingOrder"/>, lowest first; a
/// canvas nested in another draws with its parent unless it overrides the sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> EnabledCanvases = [];
    private static long _nextSequence;
    private int _sortingOrder;
    private bool _overrideSorting;

    static Canvas()
    {
        EngineRuntime.RegisterReset(ResetRegistry);

        // Both hosts lay the canvases out every frame just before drawing, so they agree on every rectangle.
        FrameLoop.AddBeforeDrawing(UiLayout.EnsureUpdated);
    }

    /// <summary>Drawing order among canvases: higher orders draw on top and receive pointers first.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            UiLayout.MarkDirty();
        }
    }

    /// <summary>For a nested canvas: draw at its own <see cref="SortingOrder"/> instead of with its parent.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            _overrideSorting = value;
            UiLayout.MarkDirty();
        }
    }

    /// <summary>Canvas units to screen pixels, as the scaler set it (1 without one).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>Whether no canvas above this one exists.</summary>
    public bool IsRootCanvas => Transform.Parent is not { } parent || parent.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The canvas's rectangle.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The enabled canvases in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> AllCanvases => EnabledCanvases;

    /// <summary>When it was enabled: canvases of equal order keep that order.</summary>
    internal long Sequence { get; private set; }

    /// <summary>Runs the layout pass of every canvas now (it otherwise runs when a frame first needs it).</summary>
    public static void ForceUpdateCanvases() => UiLayout.Update();

    /// <summary>The size of a root canvas's rectangle: the screen in canvas units.</summary>
    internal Vector2 RootSize
    {
        get
        {
            var scale = CurrentScale();
            return new Vector2(Screen.Width / scale, Screen.Height / scale);
        }
    }

    /// <summary>Sizes and places the root rectangle over the screen.</summary>
    internal void ApplyRoot()
    {
        var scale = CurrentScale();
        ScaleFactor = scale;
        RectTransform.SetAsCanvasRoot(new Vector2(Screen.Width / scale, Screen.Height / scale), new Vector2(Screen.Width / 2f, Screen.Height / 2f), scale);
    }

    private float CurrentScale()
    {
        var scaler = GetComponent<CanvasScaler>();
        return scaler is { Enabled: true } ? scaler.ComputeScaleFactor(Screen.Width, Screen.Height) : 1f;
    }

    /// <summary>Empties the list of canvases (a fresh engine start).</summary>
    internal static void ResetRegistry()
    {
        EnabledCanvases.Clear();
        _nextSequence = 0;
    }

    protected override void Awake()
    {
        base.Awake();
        UiBehaviour.EnsureRectTransform(GameObject);
        RectTransform.CanvasRoot = this;
        RectTransform.SizesChanged();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!EnabledCanvases.Contains(this))
        {
            Sequence = _nextSequence++;
            EnabledCanvases.Add(this);
        }

        RectTransform.SizesChanged();
        if (IsRootCanvas)
        {
            ApplyRoot();
        }

        UiLayout.MarkDirty();
    }

    protected override void OnDisable()
    {
        EnabledCanvases.Remove(this);
        RectTransform.SizesChanged();
        UiLayout.MarkDirty();
        base.OnDisable();
    }
}
