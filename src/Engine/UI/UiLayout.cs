namespace Engine;

/// <summary>
/// The UI's layout pass, run when something reads it after a change (a frame in which nothing under a canvas moved,
/// appeared, vanished or changed size or text reuses the last result). When rectangles only moved, turned or
/// scaled, or a canvas group changed, since the last pass (nothing appeared, vanished or changed size), only their
/// subtrees are walked again for their world corners, alphas and clips, from what the last walk handed each of them;
/// anything else runs the whole pass: every root canvas
/// is fitted to the screen, layout groups and size fitters arrange their rectangles (first the
/// widths, then the heights, which may depend on them), local positions follow the anchors, and
/// the widgets are collected per canvas in drawing order with their world corners, group alpha and
/// clipping. Drawing, raycasts and the headless host all read its result, so both hosts agree. It
/// allocates nothing once its lists have grown.
/// </summary>
internal static class UiLayout
{
    private static readonly List<CanvasBatch> Batches = [];
    private static readonly Stack<CanvasBatch> SpareBatches = new();
    private static readonly List<IRaycastFilter> Filters = [];

    // Rectangles moved since the last pass, each once, to be walked again before the next read.
    private static readonly List<RectTransform> Moved = [];

    // More moves than this in one frame cost about a whole pass anyway.
    private const int MaxMoved = 256;

    private static bool _dirty = true;
    private static bool _inPass;

    // Counts the whole passes: a rectangle stamped with the current one was walked by it.
    private static int _pass;

    static UiLayout() => EngineRuntime.RegisterReset(Reset);

    /// <summary>The canvases' widgets in drawing order, lowest sorting order first.</summary>
    public static IReadOnlyList<CanvasBatch> DrawBatches
    {
        get
        {
            EnsureUpdated();
            return Batches;
        }
    }

    /// <summary>True while the pass runs (its own changes do not ask for another).</summary>
    public static bool InPass => _inPass;

    /// <summary>Something that changes layout or drawing changed; the next reader runs the pass again.</summary>
    public static void MarkDirty()
    {
        if (!_inPass)
        {
            _dirty = true;
        }
    }

    /// <summary>
    /// A rectangle moved, turned or scaled, its pivot moved, or a canvas group on it changed, and no size changed:
    /// its subtree is walked again before the next read. A rectangle that a layout group places, or a root canvas's
    /// (fitted over the screen), runs the whole pass, which puts it back where the group or the screen wants it.
    /// </summary>
    public static void MarkMoved(RectTransform rect)
    {
        if (_inPass || _dirty || rect.MoveQueued)
        {
            return;
        }

        if (Moved.Count >= MaxMoved || (rect.Parent is RectTransform parent && HasLayoutGroup(parent)) || rect.CanvasRoot is { IsRootCanvas: true })
        {
            _dirty = true;
            return;
        }

        rect.MoveQueued = true;
        Moved.Add(rect);
    }

    /// <summary>Runs the pass when something changed since the last one.</summary>
    public static void EnsureUpdated()
    {
        if (_dirty)
        {
            Update();
        }
        else if (Moved.Count > 0)
        {
            WalkMoved();
        }
    }

    /// <summary>Runs the pass now.</summary>
    public static void Update()
    {
        if (_inPass)
        {
            return;
        }

        _inPass = true;
        try
        {
            ClearMoved();
            _pass++;
            var canvases = Canvas.AllCanvases;
            for (int i = 0; i < canvases.Count; i++)
            {
                var canvas = canvases[i];
                if (IsDrawnRoot(canvas))
                {
                    canvas.ApplyRoot();
                    LayoutSubtree(canvas.RectTransform);
                }
            }

            foreach (var batch in Batches)
            {
                batch.Graphics.Clear();
                SpareBatches.Push(batch);
            }

            Batches.Clear();
            for (int i = 0; i < canvases.Count; i++)
            {
                var canvas = canvases[i];
                if (IsDrawnRoot(canvas))
                {
                    Walk(canvas.RectTransform, UiWalkState.Root, Rent(canvas), canvas);
                }
            }

            SortBatches();
        }
        finally
        {
            _inPass = false;
            _dirty = false;
        }
    }

    /// <summary>Widgets under a screen point that catch raycasts, top-most first, into results (cleared first).</summary>
    public static void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        Scan(screenPoint, results);
    }

    /// <summary>Whether any widget that catches raycasts lies under a screen point.</summary>
    public static bool Hits(Vector2 screenPoint) => Scan(screenPoint, null);

    // Walks the widgets top-most first; without a list it stops at the first hit.
    private static bool Scan(Vector2 screenPoint, List<RaycastResult>? results)
    {
        EnsureUpdated();
        bool hit = false;
        for (int b = Batches.Count - 1; b >= 0; b--)
        {
            var batch = Batches[b];
            if (!batch.Raycastable)
            {
                continue;
            }

            var graphics = batch.Graphics;
            for (int i = graphics.Count - 1; i >= 0; i--)
            {
                var graphic = graphics[i];
                if (!graphic.RaycastTarget || !graphic.GroupBlocksRaycasts || !graphic.IsActiveAndEnabled
                    || !graphic.ContainsScreenPoint(screenPoint) || !PassesFilters(graphic, screenPoint))
                {
                    continue;
                }

                if (results is null)
                {
                    return true;
                }

                hit = true;
                results.Add(new RaycastResult(graphic.GameObject, graphic, batch.Canvas, results.Count));
            }
        }

        return hit;
    }

    /// <summary>Arranges a subtree: layout sizes gathered bottom-up and applied top-down, widths first, then positions.</summary>
    public static void LayoutSubtree(RectTransform root)
    {
        var wasInPass = _inPass;
        _inPass = true;
        try
        {
            for (int axis = 0; axis < 2; axis++)
            {
                GatherInput(root, axis);
                ApplyLayout(root, axis);
            }

            RepositionAll(root);
        }
        finally
        {
            _inPass = wasInPass;
        }
    }

    // Walks the moved subtrees again from what the last walk handed them; the batches and their order stay.
    private static void WalkMoved()
    {
        _inPass = true;
        try
        {
            for (int i = 0; i < Moved.Count; i++)
            {
                var rect = Moved[i];
                if (rect.WalkedPass == _pass && !rect.IsDestroyed && rect.GameObject.ActiveInHierarchy)
                {
                    Walk(rect, rect.WalkedFrom, null, rect.WalkedCanvas!);
                }
            }
        }
        finally
        {
            ClearMoved();
            _inPass = false;
        }
    }

    private static void ClearMoved()
    {
        for (int i = 0; i < Moved.Count; i++)
        {
            Moved[i].MoveQueued = false;
        }

        Moved.Clear();
    }

    private static bool HasLayoutGroup(RectTransform rect)
    {
        var components = rect.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsDrawnRoot(Canvas canvas) =>
        canvas.IsActiveAndEnabled && canvas.Transform is RectTransform && canvas.IsRootCanvas;

    private static void GatherInput(RectTransform node, int axis)
    {
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveInHierarchy)
            {
                GatherInput(child, axis);
            }
        }

        LayoutUtility.Gather(node, axis);
    }

    private static void ApplyLayout(RectTransform node, int axis)
    {
        var components = node.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter { IsActiveAndEnabled: true } fitter)
            {
                fitter.Fit(node, axis);
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { IsActiveAndEnabled: true } group)
            {
                group.SetLayoutAlongAxis(axis);
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveInHierarchy)
            {
                ApplyLayout(child, axis);
            }
        }
    }

    private static void RepositionAll(RectTransform node)
    {
        node.Reposition();
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveInHierarchy)
            {
                RepositionAll(child);
            }
        }
    }

    // With no batch the widgets are already collected (a moved subtree): only what they hold is worked out again.
    private static void Walk(RectTransform node, UiWalkState parent, CanvasBatch? batch, Canvas canvas)
    {
        node.WalkedPass = _pass;
        node.WalkedFrom = parent;
        node.WalkedCanvas = canvas;
        var position = parent.Position + (parent.Rotation * Vector3.Scale(parent.Scale, node.LocalPosition));
        var rotation = parent.Rotation * node.LocalRotation;
        var scale = Vector3.Scale(parent.Scale, node.LocalScale);
        var state = parent with { Position = position, Rotation = rotation, Scale = scale };
        var components = node.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    state = group.IgnoreParentGroups
                        ? state with { Alpha = group.Alpha, Interactable = group.Interactable, BlocksRaycasts = group.BlocksRaycasts }
                        : state with { Alpha = state.Alpha * group.Alpha, Interactable = state.Interactable && group.Interactable, BlocksRaycasts = state.BlocksRaycasts && group.BlocksRaycasts };
                    break;
                case Canvas { IsActiveAndEnabled: true, OverrideSorting: true } nested when nested != canvas:
                    batch = batch is null ? null : Rent(nested);
                    canvas = nested;
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    var area = ScreenBounds(node.Rect, position, rotation, scale);
                    state = state with { HasClip = true, Clip = state.HasClip ? Intersect(state.Clip, area) : area };
                    break;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Selectable selectable:
                    selectable.SetGroupsAllowInteraction(state.Interactable);
                    break;
                case Graphic { IsActiveAndEnabled: true } graphic:
                    Collect(graphic, node, state, batch, canvas);
                    break;
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveInHierarchy)
            {
                Walk(child, state, batch, canvas);
            }
        }
    }

    private static void Collect(Graphic graphic, RectTransform node, in UiWalkState state, CanvasBatch? batch, Canvas canvas)
    {
        var r = node.Rect;
        graphic.Canvas = canvas;
        graphic.GroupAlpha = state.Alpha;
        graphic.GroupBlocksRaycasts = state.BlocksRaycasts;
        graphic.HasClip = state.HasClip;
        graphic.ClipRect = state.Clip;
        graphic.Corner0 = Corner(state, r.XMin, r.YMin);
        graphic.Corner1 = Corner(state, r.XMin, r.YMax);
        graphic.Corner2 = Corner(state, r.XMax, r.YMax);
        graphic.Corner3 = Corner(state, r.XMax, r.YMin);
        graphic.WorldAngle = state.Rotation.Equals(Quaternion.Identity) ? 0f : state.Rotation.EulerAngles.Z;
        graphic.WorldOrigin = state.Position;
        graphic.WorldScale = new Vector2(state.Scale.X, state.Scale.Y);
        graphic.AfterLayout();
        batch?.Graphics.Add(graphic);
    }

    private static Vector3 Corner(in UiWalkState state, float x, float y) =>
        state.Position + (state.Rotation * new Vector3(state.Scale.X * x, state.Scale.Y * y, 0f));

    private static Rect ScreenBounds(Rect local, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var state = UiWalkState.Root with { Position = position, Rotation = rotation, Scale = scale };
        var a = Corner(state, local.XMin, local.YMin);
        var b = Corner(state, local.XMin, local.YMax);
        var c = Corner(state, local.XMax, local.YMax);
        var d = Corner(state, local.XMax, local.YMin);
        return Rect.MinMaxRect(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        return Rect.MinMaxRect(xMin, yMin, MathF.Max(xMin, MathF.Min(a.XMax, b.XMax)), MathF.Max(yMin, MathF.Min(a.YMax, b.YMax)));
    }

    private static bool PassesFilters(Graphic graphic, Vector2 screenPoint)
    {
        for (Transform? t = graphic.Transform; t is not null; t = t.Parent)
        {
            t.GameObject.GetComponents(Filters);
            for (int i = 0; i < Filters.Count; i++)
            {
                if (Filters[i] is not Behaviour { IsActiveAndEnabled: false } && !Filters[i].IsRaycastLocationValid(screenPoint))
                {
                    Filters.Clear();
                    return false;
                }
            }

            if (t.GameObject.GetComponent<Canvas>() is { OverrideSorting: true } || t.GameObject.GetComponent<Canvas>() is { } c && c.IsRootCanvas)
            {
                break;
            }
        }

        Filters.Clear();
        return true;
    }

    private static CanvasBatch Rent(Canvas canvas)
    {
        var batch = SpareBatches.Count > 0 ? SpareBatches.Pop() : new CanvasBatch();
        batch.Canvas = canvas;
        batch.SortingOrder = canvas.SortingOrder;
        batch.Sequence = canvas.Sequence;
        batch.Raycastable = canvas.GetComponent<GraphicRaycaster>() is { Enabled: true };
        Batches.Add(batch);
        return batch;
    }

    // Few canvases: an insertion sort is stable and allocates nothing.
    private static void SortBatches()
    {
        for (int i = 1; i < Batches.Count; i++)
        {
            var item = Batches[i];
            int j = i - 1;
            while (j >= 0 && Batches[j].SortingOrder > item.SortingOrder)
            {
                Batches[j + 1] = Batches[j];
                j--;
            }

            Batches[j + 1] = item;
        }
    }

    private static void Reset()
    {
        Batches.Clear();
        SpareBatches.Clear();
        ClearMoved();
        _dirty = true;
        _inPass = false;
    }
}
