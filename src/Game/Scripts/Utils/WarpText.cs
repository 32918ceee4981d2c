using Engine;

/// <summary>
/// Bends the characters of its object's label along <see cref="VertexCurve"/> once, when started: each character
/// is lifted by the curve's value at its place across the text and tilted along the curve's slope there.
/// </summary>
public sealed class WarpText : Behaviour
{
    /// <summary>The label bent; taken from the object when created.</summary>
    public RichTextLabel? m_TextComponent;

    /// <summary>Height across the text (0 at the left edge, 1 at the right), scaled by <see cref="CurveScale"/>.</summary>
    public AnimationCurve VertexCurve = new(
        new Keyframe(0f, 0f), new Keyframe(0.25f, 2f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, 2f), new Keyframe(1f, 0f));

    /// <summary>Multiplies the curve's height.</summary>
    public float CurveScale = 1f;

    /// <summary>Kept for templates that set it; the bend is drawn once, so it is not read.</summary>
    public float AngleMultiplier = 1f;

    /// <summary>Kept for templates that set it; the bend is drawn once, so it is not read.</summary>
    public float SpeedMultiplier = 1f;

    /// <summary>A new curve with the same keys and wrap modes.</summary>
    public static AnimationCurve CopyAnimationCurve(AnimationCurve curve)
    {
        var copy = new AnimationCurve([.. curve.Keys]);
        copy.PreWrapMode = curve.PreWrapMode;
        copy.PostWrapMode = curve.PostWrapMode;
        return copy;
    }

    /// <summary>Bends the label's characters as laid out now (a later layout of the text undoes it).</summary>
    public void Warp()
    {
        if (m_TextComponent is not { } label)
        {
            return;
        }

        VertexCurve.PreWrapMode = WrapMode.Once;
        VertexCurve.PostWrapMode = WrapMode.Once;
        label.ForceMeshUpdate();
        int count = label.Glyphs.Count;
        if (count == 0)
        {
            return;
        }

        var bounds = label.TextBounds;
        float minX = bounds.XMin;
        float width = bounds.XMax - minX;
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < count; i++)
        {
            label.GetCharacterVertices(i, corners);
            var mid = new Vector3((corners[0].X + corners[2].X) / 2f, label.GetCharacterBaseline(i), 0f);

            // A text with no width has nowhere to sit along the curve but its start.
            float x0 = width > 0f ? (mid.X - minX) / width : 0f;
            float x1 = x0 + 0.0001f;
            float y0 = VertexCurve.Evaluate(x0) * CurveScale;
            float y1 = VertexCurve.Evaluate(x1) * CurveScale;
            var tangent = new Vector2((x1 * width) + minX - mid.X, y1 - y0);
            float length = tangent.Magnitude;
            var direction = length > 0.00001f ? new Vector2(tangent.X / length, tangent.Y / length) : Vector2.Zero;
            float degrees = MathF.Acos(Math.Clamp(direction.X, -1f, 1f)) * (180f / MathF.PI);
            float angle = (tangent.Y > 0f ? degrees : 360f - degrees) * (MathF.PI / 180f);
            float cos = MathF.Cos(angle);
            float sin = MathF.Sin(angle);
            for (int c = 0; c < 4; c++)
            {
                var p = corners[c] - mid;
                corners[c] = new Vector3((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos) + y0, p.Z) + mid;
            }

            label.SetCharacterVertices(i, corners);
        }
    }

    protected override void Awake() => m_TextComponent = GameObject.GetComponent<RichTextLabel>();

    protected override void Start() => Warp();
}
