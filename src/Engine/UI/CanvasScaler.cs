namespace Engine;

/// <summary>
/// Sets the scale factor of the canvas on its object. With <see cref="ScaleMode.ScaleWithScreenSize"/>
/// the canvas behaves as a screen of <see cref="ReferenceResolution"/>, matching the width, the height
/// or a blend of both (<see cref="MatchWidthOrHeight"/> 0 = width, 1 = height, blended logarithmically).
/// </summary>
public sealed class CanvasScaler : UiBehaviour
{
    private Vector2 _referenceResolution = new(1080f, 1920f);

    /// <summary>How the scale factor is chosen.</summary>
    public enum ScaleMode
    {
        /// <summary>A fixed <see cref="ScaleFactor"/>.</summary>
        ConstantPixelSize = 0,

        /// <summary>Scale so that the reference resolution fits the screen.</summary>
        ScaleWithScreenSize = 1,
    }

    /// <summary>How the scale factor is chosen; scaling with the screen by default.</summary>
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the UI was designed for: 1080 x 1920 portrait unless set.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is not positive.</exception>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = value.X > 0 && value.Y > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive width and height.");
    }

    /// <summary>0 matches the width, 1 the height, values between blend them.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The factor used in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The scale factor for a screen of the given size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize)
        {
            return ScaleFactor > 0 ? ScaleFactor : 1f;
        }

        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screenWidth / _referenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / _referenceResolution.Y);
        return MathF.Pow(2f, Mathf.LerpUnclamped(logWidth, logHeight, Mathf.Clamp01(MatchWidthOrHeight)));
    }
}
