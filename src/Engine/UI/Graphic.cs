namespace Engine;

/// <summary>
/// Base of the UI widgets that draw: a colour, whether it catches pointer raycasts, and what the
/// layout pass worked out for it (world corners, group alpha, clipping).
/// </summary>
public abstract class Graphic : UiBehaviour
{
    private Color _color = Color.White;

    /// <summary>Tint of what is drawn; alpha multiplies with the canvas groups above.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            UiLayout.MarkDirty();
        }
    }

    /// <summary>Whether pointer raycasts stop at this widget.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle the widget fills.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"\"{Name}\" has {GetType().Name} but no RectTransform.");

    /// <summary>The canvas drawing this widget, as of the last layout pass (null when none is above it).</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Product of the alphas of the canvas groups above, as of the last layout pass.</summary>
    internal float GroupAlpha { get; set; } = 1f;

    /// <summary>Whether the canvas groups above let raycasts through to this widget.</summary>
    internal bool GroupBlocksRaycasts { get; set; } = true;

    /// <summary>Whether a rectangular mask above clips it; <see cref="ClipRect"/> is then the visible screen area.</summary>
    internal bool HasClip { get; set; }

    /// <summary>The visible screen area when clipped.</summary>
    internal Rect ClipRect { get; set; }

    /// <summary>World corners (bottom left, top left, top right, bottom right) from the last layout pass.</summary>
    internal Vector3 Corner0 { get; set; }

    internal Vector3 Corner1 { get; set; }

    internal Vector3 Corner2 { get; set; }

    internal Vector3 Corner3 { get; set; }

    /// <summary>World position of the rectangle's pivot (screen pixels for a screen-space canvas), from the last layout pass.</summary>
    internal Vector3 WorldOrigin { get; set; }

    /// <summary>World scale of the rectangle (canvas units to screen pixels), from the last layout pass.</summary>
    internal Vector2 WorldScale { get; set; } = Vector2.One;

    /// <summary>Maps a point of the rectangle's own space to the world (screen pixels), as of the last layout pass.</summary>
    internal Vector2 LocalToWorld(float x, float y)
    {
        x *= WorldScale.X;
        y *= WorldScale.Y;
        if (WorldAngle == 0f)
        {
            return new Vector2(WorldOrigin.X + x, WorldOrigin.Y + y);
        }

        var radians = WorldAngle * Mathf.Deg2Rad;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(WorldOrigin.X + (cos * x) - (sin * y), WorldOrigin.Y + (sin * x) + (cos * y));
    }

    /// <summary>Rotation about the screen's z axis in degrees, from the last layout pass.</summary>
    internal float WorldAngle { get; set; }

    /// <summary>Tint a selectable sets for its state (pressed, disabled), multiplied with <see cref="Color"/> when drawn.</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>Colour with the state tint and the groups' alpha applied: what is drawn.</summary>
    internal Color DrawColor => TintOf(_color);

    /// <summary>Applies the state tint and the groups' alpha to a colour.</summary>
    internal Color TintOf(Color color)
    {
        var c = color * StateTint;
        return new Color(c.R, c.G, c.B, c.A * GroupAlpha);
    }

    /// <summary>Whether a screen point lies inside the widget's drawn quadrilateral and clip area.</summary>
    internal bool ContainsScreenPoint(Vector2 point)
    {
        if (HasClip && !ClipRect.Contains(point))
        {
            return false;
        }

        return Side(Corner0, Corner1, point) <= 0f && Side(Corner1, Corner2, point) <= 0f
            && Side(Corner2, Corner3, point) <= 0f && Side(Corner3, Corner0, point) <= 0f
            || (Side(Corner0, Corner1, point) >= 0f && Side(Corner1, Corner2, point) >= 0f
            && Side(Corner2, Corner3, point) >= 0f && Side(Corner3, Corner0, point) >= 0f);
    }

    /// <summary>Called by the layout pass once the widget's rectangle is known (text lays itself out here).</summary>
    internal virtual void AfterLayout()
    {
    }

    /// <summary>Raises the layout for a new look (text changed, sprite changed).</summary>
    protected static void SetLayoutDirty() => UiLayout.MarkDirty();

    private static float Side(Vector3 a, Vector3 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
