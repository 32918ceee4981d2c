namespace Engine;

/// <summary>
/// Sets the scale factor of the canvas on its object. With <see cref="ScaleMode.ScaleWithScreenSize"/>
/// the canvas behaves as a screen of <see cref="ReferenceResolution"/>, matching the width, the height
/// or a blend of both (<see cref="MatchWidthOrHeight"/> 0 = width, 1 = height, blended logarithmically).
/// </summary>
public sealed class CanvasScaler : UiBehaviour
{
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private ScaleMode _mode = ScaleMode.ScaleWithScreenSize;
    private float _match;
    private float _scaleFactor = 1f;

    /// <summary>How the scale factor is chosen.</summary>
    public enum ScaleMode
    {
        /// <summary>A fixed <see cref="ScaleFactor"/>.</summary>
        ConstantPixelSize = 0,

        /// <summary>Scale so that the reference resolution fits the screen.</summary>
        ScaleWithScreenSize = 1,
    }

    /// <summary>How the scale factor is chosen; scaling with the screen by default.</summary>
    public ScaleMode UiScaleMode
    {
        get => _mode;
        set
        {
            _mode = value;
            Refit();
        }
    }

    /// <summary>The screen size the UI was designed for: 1080 x 1920 portrait unless set.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is not positive.</exception>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value.X > 0 && value.Y > 0
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive width and height.");
            Refit();
        }
    }

    /// <summary>0 matches the width, 1 the height, values between blend them.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = value;
            Refit();
        }
    }

    /// <summary>The factor used in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            _scaleFactor = value;
            Refit();
        }
    }

    /// <summary>Refits the canvas on the same object at once.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        Refit();
    }

    /// <summary>A disabled scaler leaves the canvas at one pixel per unit.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Refit();
    }

    private void Refit()
    {
        RectTransform.SizesChanged();
        if (IsActiveAndEnabled && GetComponent<Canvas>() is { IsActiveAndEnabled: true, IsRootCanvas: true } canvas)
        {
            canvas.ApplyRoot();
        }

        UiLayout.MarkDirty();
    }

    /// <summary>The scale factor for a screen of the given size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (_mode == ScaleMode.ConstantPixelSize)
        {
            return _scaleFactor > 0 ? _scaleFactor : 1f;
        }

        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screenWidth / _referenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / _referenceResolution.Y);
        return MathF.Pow(2f, Mathf.LerpUnclamped(logWidth, logHeight, Mathf.Clamp01(_match)));
    }
}
