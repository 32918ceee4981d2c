using Engine;

/// <summary>The splash's progress bar: scales its fill from nothing (0) to the full track (1).</summary>
public sealed class SplashProgressBar : Behaviour
{
    private float _progress;
    private Transform? _fill;

    /// <summary>The fill, pivoted on its left end; it is scaled to the current progress at once.</summary>
    public Transform? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            Apply();
        }
    }

    /// <summary>Progress from 0 to 1; values outside are clamped.</summary>
    public float Progress
    {
        get => _progress;
        set
        {
            _progress = Mathf.Clamp01(value);
            Apply();
        }
    }

    private void Apply()
    {
        if (_fill != null)
        {
            var scale = _fill.LocalScale;
            _fill.LocalScale = new Vector3(_progress, scale.Y, scale.Z);
        }
    }
}
