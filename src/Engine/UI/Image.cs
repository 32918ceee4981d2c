namespace Engine;

/// <summary>
/// A UI widget that draws a sprite (or a plain colour without one) over its rectangle: stretched,
/// sliced (borders kept, middle stretched) or filled (only a part shown, by <see cref="FillAmount"/>).
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private float _fillAmount = 1f;

    /// <summary>How the sprite covers the rectangle.</summary>
    public enum ImageType
    {
        /// <summary>Stretched over the whole rectangle.</summary>
        Simple = 0,

        /// <summary>Borders keep their size, the middle stretches (see <see cref="Image.FillAmount"/> for its fill).</summary>
        Sliced = 1,

        /// <summary>Only part of the rectangle is covered, by <see cref="FillAmount"/> and <see cref="FillMethod"/>.</summary>
        Filled = 3,
    }

    /// <summary>How a filled image reveals itself.</summary>
    public enum FillMethod
    {
        /// <summary>From the left (origin 0) or right (origin 1) edge.</summary>
        Horizontal = 0,

        /// <summary>From the bottom (origin 0) or top (origin 1) edge.</summary>
        Vertical = 1,

        /// <summary>A sweep around the centre starting at the top (origin 2: bottom, 1: right, 3: left, 0 or 2 as well).</summary>
        Radial360 = 4,
    }

    /// <summary>The sprite drawn; null draws the colour alone.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            SetLayoutDirty();
        }
    }

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType Type { get; set; }

    /// <summary>How a filled image reveals itself.</summary>
    public FillMethod Method { get; set; }

    /// <summary>Which edge a fill starts from (0 left or bottom, 1 right or top; for radial fills 0 bottom, 1 right, 2 top, 3 left).</summary>
    public int FillOrigin { get; set; }

    /// <summary>Whether a radial fill runs clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// The shown fraction, 0 to 1 (clamped). A filled image shows that part of itself; a sliced image
    /// shrinks its width (or height, for <see cref="FillMethod.Vertical"/>) to it, keeping its borders whole.
    /// </summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Whether the sprite keeps its aspect ratio inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The sprite's size in pixels; zero without a sprite.</summary>
    public Vector2 NativeSize => _sprite is null ? Vector2.Zero : new Vector2(_sprite.Rect.Width, _sprite.Rect.Height);

    /// <inheritdoc/>
    public float MinWidth => Type == ImageType.Sliced && _sprite is not null ? _sprite.GetBorder().Left + _sprite.GetBorder().Right : 0f;

    /// <inheritdoc/>
    public float PreferredWidth => NativeSize.X;

    /// <inheritdoc/>
    public float FlexibleWidth => -1f;

    /// <inheritdoc/>
    public float MinHeight => Type == ImageType.Sliced && _sprite is not null ? _sprite.GetBorder().Bottom + _sprite.GetBorder().Top : 0f;

    /// <inheritdoc/>
    public float PreferredHeight => NativeSize.Y;

    /// <inheritdoc/>
    public float FlexibleHeight => -1f;

    /// <inheritdoc/>
    public int LayoutPriority => 0;

    /// <inheritdoc/>
    public void CalculateLayoutInput(int axis)
    {
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (_sprite is not null)
        {
            var rect = RectTransform;
            rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, _sprite.Rect.Width);
            rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, _sprite.Rect.Height);
        }
    }
}
