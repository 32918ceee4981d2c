namespace Engine;

/// <summary>
/// A scroll view: a finger drags <see cref="Content"/> inside <see cref="Viewport"/> (its own
/// rectangle unless set) along the enabled axes; released, the content glides on and slows down
/// (<see cref="Inertia"/>). With <see cref="MovementType.Clamped"/> the content never leaves the
/// viewport's bounds; with <see cref="MovementType.Elastic"/> it may be pulled past them and springs
/// back. Content smaller than the viewport counts as filling it. Runs on unscaled time.
/// </summary>
public sealed class ScrollRect : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _dragging;

    /// <summary>How the content behaves at the viewport's bounds.</summary>
    public enum MovementType
    {
        /// <summary>No bounds.</summary>
        Unrestricted = 0,

        /// <summary>Pulled past the bounds it springs back.</summary>
        Elastic = 1,

        /// <summary>It stays within the bounds.</summary>
        Clamped = 2,
    }

    /// <summary>The rectangle that moves; usually a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>How the content behaves at the bounds.</summary>
    public MovementType Movement { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic overshoot takes to spring back (roughly).</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Speed of the content in units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Called with the normalised position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Position of the content in its scrolling range per axis: 0 left or bottom, 1 right or top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>Horizontal position in the scrolling range (0 shows the left edge).</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>Vertical position in the scrolling range (0 shows the bottom edge).</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private RectTransform View => Viewport ?? (RectTransform)Transform;

    /// <summary>Stops any glide or spring.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => _velocity = Vector2.Zero;

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled)
        {
            return;
        }

        _dragging = true;
        _velocity = Vector2.Zero;
        _pointerStart = ToView(eventData.PressPosition);
        _contentStart = Content.AnchoredPosition;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null)
        {
            return;
        }

        var delta = ToView(eventData.Position) - _pointerStart;
        var position = _contentStart + delta;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == MovementType.Elastic)
        {
            // Past the bounds the content follows the finger less and less.
            var viewSize = View.Size;
            position.X -= offset.X == 0 ? 0f : RubberDelta(offset.X, viewSize.X);
            position.Y -= offset.Y == 0 ? 0f : RubberDelta(offset.Y, viewSize.Y);
        }

        SetContentPosition(position);
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <summary>How far one notch of the mouse wheel moves the content, in canvas units.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>
    /// The wheel moves the content as a drag would, stopping at the ends: rolled away from the user it shows what
    /// lies above (or, in a view that scrolls only sideways, what lies to the left).
    /// </summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled || _dragging)
        {
            return;
        }

        var notches = eventData.ScrollDelta;
        if (Horizontal && !Vertical && notches.X == 0f)
        {
            notches = new Vector2(-notches.Y, 0f);
        }

        _velocity = Vector2.Zero;
        var current = Content.AnchoredPosition;
        var position = current + (new Vector2(-notches.X, -notches.Y) * ScrollSensitivity);
        if (Movement != MovementType.Unrestricted)
        {
            position += CalculateOffset(position - current);
        }

        SetContentPosition(position);
    }

    protected override void Awake()
    {
        base.Awake();
        UiBehaviour.EnsureRectTransform(GameObject);
    }

    protected override void LateUpdate()
    {
        if (Content is not { IsAlive: true } content)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var position = content.AnchoredPosition;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                var v = axis == 0 ? _velocity.X : _velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                var o = axis == 0 ? offset.X : offset.Y;
                if (Movement == MovementType.Elastic && o != 0)
                {
                    p = Mathf.SmoothDamp(p, p + o, ref v, Elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }

                if (axis == 0)
                {
                    (_velocity.X, position.X) = (v, p);
                }
                else
                {
                    (_velocity.Y, position.Y) = (v, p);
                }
            }

            if (Movement == MovementType.Clamped)
            {
                position += CalculateOffset(position - content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        if (_dragging && Inertia && dt > 0)
        {
            var speed = (content.AnchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.LerpUnclamped(_velocity, speed, MathF.Min(dt * 10f, 1f));
        }

        _previousPosition = content.AnchoredPosition;
    }

    /// <summary>How far the content would have to move to be back within bounds after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (Movement == MovementType.Unrestricted || Content is null)
        {
            return Vector2.Zero;
        }

        var (contentMin, contentMax) = ContentBounds();
        var view = View.Rect;
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical)
            {
                continue;
            }

            var min = (axis == 0 ? contentMin.X : contentMin.Y) + (axis == 0 ? delta.X : delta.Y);
            var max = (axis == 0 ? contentMax.X : contentMax.Y) + (axis == 0 ? delta.X : delta.Y);
            var viewMin = axis == 0 ? view.XMin : view.YMin;
            var viewMax = axis == 0 ? view.XMax : view.YMax;
            var o = min > viewMin ? viewMin - min : max < viewMax ? viewMax - max : 0f;
            if (axis == 0)
            {
                offset.X = o;
            }
            else
            {
                offset.Y = o;
            }
        }

        return offset;
    }

    // The content's rectangle in the viewport's space, grown to the viewport's size when smaller (about its pivot).
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        var content = Content!;
        var view = View;
        var local = content.Rect;
        var a = view.InverseTransformPoint(content.TransformPoint(new Vector3(local.XMin, local.YMin, 0f)));
        var b = view.InverseTransformPoint(content.TransformPoint(new Vector3(local.XMax, local.YMax, 0f)));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var viewSize = view.Size;
        var size = max - min;
        var pivot = content.Pivot;
        if (size.X < viewSize.X)
        {
            var grow = viewSize.X - size.X;
            min.X -= grow * pivot.X;
            max.X += grow * (1f - pivot.X);
        }

        if (size.Y < viewSize.Y)
        {
            var grow = viewSize.Y - size.Y;
            min.Y -= grow * pivot.Y;
            max.Y += grow * (1f - pivot.Y);
        }

        return (min, max);
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }

        var (min, max) = ContentBounds();
        var view = View.Rect;
        var range = axis == 0 ? (max.X - min.X) - view.Width : (max.Y - min.Y) - view.Height;
        if (range <= 0.0001f)
        {
            return 0f;
        }

        return ((axis == 0 ? view.XMin - min.X : view.YMin - min.Y)) / range;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
        {
            return;
        }

        var (min, max) = ContentBounds();
        var view = View.Rect;
        var range = axis == 0 ? (max.X - min.X) - view.Width : (max.Y - min.Y) - view.Height;
        var wanted = (axis == 0 ? view.XMin : view.YMin) - (value * MathF.Max(range, 0f));
        var shift = wanted - (axis == 0 ? min.X : min.Y);
        var position = Content.AnchoredPosition;
        if (axis == 0)
        {
            position.X += shift;
        }
        else
        {
            position.Y += shift;
        }

        SetContentPosition(position);
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.AnchoredPosition = position;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private Vector2 ToView(Vector2 screen) => View.InverseTransformPoint(new Vector3(screen.X, screen.Y, 0f));

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);
}
