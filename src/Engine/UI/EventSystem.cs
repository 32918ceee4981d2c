namespace Engine;

/// <summary>
/// Turns fingers into pointer events on UI objects. At each finger event it raycasts the canvases and
/// calls the handlers of the top-most hit object or its nearest ancestor that has them, in this order:
/// going down: exits and enters of what the finger is over (exits from the innermost object out,
/// enters from the outermost in), then pointer-down; moving: exits and enters, then begin-drag once the
/// finger has moved <see cref="PixelDragThreshold"/> pixels from where it went down, then drag; lifting:
/// pointer-up to the pressed object, click when the finger lifts over the object that would take the
/// click and no drag of another object took the press away, end-drag, then exits. A finger that another
/// listener claimed (<see cref="Finger.Claim"/>) gets nothing, or, when it was claimed after its press, pointer-up,
/// end-drag and exits with no click. A turn of the mouse wheel goes to the scroll handler of the top-most hit object
/// or its nearest ancestor. One event system works at a time (the first enabled).
/// </summary>
public sealed class EventSystem : Behaviour
{
    private static readonly List<EventSystem> EnabledSystems = [];
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private readonly List<RaycastResult> _hits = [];
    private readonly List<GameObject> _chain = [];
    private readonly Action<Finger> _onDown;
    private readonly Action<Finger> _onUpdate;
    private readonly Action<Finger> _onUp;
    private readonly Action<Vector2, Vector2> _onScroll;
    private readonly PointerEventData _wheel = new(-1);

    static EventSystem() => EngineRuntime.RegisterReset(EnabledSystems.Clear);

    /// <summary>Makes the finger callbacks once, so enabling allocates nothing more.</summary>
    public EventSystem()
    {
        _onDown = OnFingerDown;
        _onUpdate = OnFingerUpdate;
        _onUp = OnFingerUp;
        _onScroll = OnScroll;
    }

    /// <summary>The event system at work, or null.</summary>
    public static EventSystem? Current => EnabledSystems.Count > 0 ? EnabledSystems[0] : null;

    /// <summary>Distance in pixels a finger must move from its press before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Whether the finger with this id is over a UI object that catches raycasts.</summary>
    public bool IsPointerOverGameObject(int pointerId) =>
        _pointers.TryGetValue(pointerId, out var data) ? UiLayout.Hits(data.Position) : false;

    /// <summary>The state of a finger that is down, or null.</summary>
    public PointerEventData? GetPointer(int pointerId) => _pointers.TryGetValue(pointerId, out var data) ? data : null;

    /// <summary>Every UI object under a screen point that catches raycasts, top-most first, into results (cleared first).</summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        UiLayout.Raycast(screenPoint, results);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EnabledSystems.Add(this);
        TouchInput.FingerDown += _onDown;
        TouchInput.FingerUpdate += _onUpdate;
        TouchInput.FingerUp += _onUp;
        TouchInput.Scrolled += _onScroll;
    }

    protected override void OnDisable()
    {
        TouchInput.FingerDown -= _onDown;
        TouchInput.FingerUpdate -= _onUpdate;
        TouchInput.FingerUp -= _onUp;
        TouchInput.Scrolled -= _onScroll;
        EnabledSystems.Remove(this);
        foreach (var data in _pointers.Values)
        {
            SetHover(data, null);
        }

        _pointers.Clear();
        base.OnDisable();
    }

    private bool IsCurrent => Current == this;

    private void OnFingerDown(Finger finger)
    {
        if (!IsCurrent || finger.IsClaimed)
        {
            return;
        }

        if (!_pointers.TryGetValue(finger.Index, out var data))
        {
            data = new PointerEventData(finger.Index);
            _pointers[finger.Index] = data;
        }

        data.Position = finger.ScreenPosition;
        data.PressPosition = finger.ScreenPosition;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        var top = Raycast(data);
        SetHover(data, top);
        var press = Execute<IPointerDownHandler>(top, data, static (h, d) => h.OnPointerDown(d));
        var click = FindHandler<IPointerClickHandler>(top);
        data.PointerPress = press ?? click;
        data.ClickTarget = click;
        data.EligibleForClick = true;
        data.PointerDrag = FindHandler<IDragHandler>(top) ?? FindHandler<IBeginDragHandler>(top);
    }

    private void OnFingerUpdate(Finger finger)
    {
        if (!IsCurrent || !_pointers.TryGetValue(finger.Index, out var data))
        {
            return;
        }

        if (finger.IsClaimed)
        {
            LetGo(data);
            return;
        }

        if (finger.ScreenPosition == data.Position)
        {
            return;
        }

        data.Delta = finger.ScreenPosition - data.Position;
        data.Position = finger.ScreenPosition;
        SetHover(data, Raycast(data));
        if (data.PointerDrag is { } drag && drag.IsAlive && !data.Dragging
            && (data.Position - data.PressPosition).SqrMagnitude >= PixelDragThreshold * PixelDragThreshold)
        {
            data.Dragging = true;
            ExecuteOn<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d));
            if (data.PointerPress is { } press && press != drag)
            {
                ExecuteOn<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
                data.ClickTarget = null;
            }
        }

        if (data.Dragging && data.PointerDrag is { } dragged)
        {
            ExecuteOn<IDragHandler>(dragged, data, static (h, d) => h.OnDrag(d));
        }
    }

    private void OnFingerUp(Finger finger)
    {
        if (!IsCurrent || !_pointers.Remove(finger.Index, out var data))
        {
            return;
        }

        data.Delta = finger.ScreenPosition - data.Position;
        data.Position = finger.ScreenPosition;
        var top = Raycast(data);
        if (finger.IsClaimed)
        {
            data.EligibleForClick = false;
        }

        if (data.PointerPress is { } press)
        {
            ExecuteOn<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
        }

        if (data.EligibleForClick && data.ClickTarget is { } target && FindHandler<IPointerClickHandler>(top) == target)
        {
            ExecuteOn<IPointerClickHandler>(target, data, static (h, d) => h.OnPointerClick(d));
        }

        EndPress(data);
    }

    // A finger claimed after its press: the press ends as a lift away from its object would, and the finger is forgotten.
    private void LetGo(PointerEventData data)
    {
        _pointers.Remove(data.PointerId);
        if (data.PointerPress is { } press)
        {
            ExecuteOn<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
        }

        EndPress(data);
    }

    private void EndPress(PointerEventData data)
    {
        if (data.Dragging && data.PointerDrag is { } drag)
        {
            ExecuteOn<IEndDragHandler>(drag, data, static (h, d) => h.OnEndDrag(d));
        }

        data.EligibleForClick = false;
        data.ClickTarget = null;
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        SetHover(data, null);
    }

    // The wheel goes to the top-most object under the pointer that takes it, or its nearest ancestor that does.
    private void OnScroll(Vector2 position, Vector2 notches)
    {
        if (!IsCurrent)
        {
            return;
        }

        _wheel.Position = position;
        _wheel.PressPosition = position;
        _wheel.ScrollDelta = notches;
        Execute<IScrollHandler>(Raycast(_wheel), _wheel, static (h, d) => h.OnScroll(d));
    }

    private GameObject? Raycast(PointerEventData data)
    {
        UiLayout.Raycast(data.Position, _hits);
        data.CurrentRaycast = _hits.Count > 0 ? _hits[0] : null;
        data.PointerEnter = _hits.Count > 0 ? _hits[0].GameObject : null;
        return data.PointerEnter;
    }

    private void SetHover(PointerEventData data, GameObject? top)
    {
        _chain.Clear();
        for (var t = top?.Transform; t is not null; t = t.Parent)
        {
            _chain.Add(t.GameObject);
        }

        var hovered = data.Hovered;
        for (int i = 0; i < hovered.Count; i++)
        {
            if (!_chain.Contains(hovered[i]))
            {
                ExecuteOn<IPointerExitHandler>(hovered[i], data, static (h, d) => h.OnPointerExit(d));
            }
        }

        for (int i = _chain.Count - 1; i >= 0; i--)
        {
            if (!hovered.Contains(_chain[i]))
            {
                ExecuteOn<IPointerEnterHandler>(_chain[i], data, static (h, d) => h.OnPointerEnter(d));
            }
        }

        hovered.Clear();
        hovered.AddRange(_chain);
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with a handler of type T.</summary>
    private static GameObject? FindHandler<T>(GameObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    private static bool HasHandler<T>(GameObject go)
        where T : class
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i] is not Behaviour { IsActiveAndEnabled: false })
            {
                return true;
            }
        }

        return false;
    }

    private static GameObject? Execute<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null)
        {
            ExecuteOn(target, data, call);
        }

        return target;
    }

    // Calls every enabled handler of type T on one object, over a copy so handlers may change the object.
    private static void ExecuteOn<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (!target.IsAlive)
        {
            return;
        }

        var handlers = ListPool<T>.Rent();
        target.AppendComponents(handlers);
        foreach (var handler in handlers)
        {
            if (handler is not Behaviour { IsActiveAndEnabled: false })
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception exception)
                {
                    EngineLog.Exception(exception);
                }
            }
        }

        ListPool<T>.Return(handlers);
    }
}
