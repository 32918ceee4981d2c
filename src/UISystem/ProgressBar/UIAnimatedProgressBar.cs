using Engine;

namespace Zelk.UISystem;

/// <summary>
/// A progress bar of consecutive segments between cumulative limits: a value is placed in the segment that
/// holds it, and an animated change runs through every segment between at a steady number of segments
/// per second. It draws nothing; its owner listens to its events.
/// </summary>
public sealed class UIAnimatedProgressBar : Behaviour
{
    /// <summary>Segments per second while animating.</summary>
    public float speed = 1f;

    /// <summary>Where the limits come from.</summary>
    public SourceType sourceType;

    /// <summary>The number of limits searched.</summary>
    public int maxIndex;

    /// <summary>The limits of the array source.</summary>
    public float[] cumulativeLimits = [];

    /// <summary>Continue the array past its end by its last step.</summary>
    public bool repeatLast;

    /// <summary>The limits of the function source, asked for indices from -1 to <see cref="maxIndex"/> - 1.</summary>
    public Func<int, float>? getLimitFunc;

    private int _currentLeftIndex;
    private int _currentRightIndex = 1;
    private bool _isAnimating;
    private bool _isInitialized;
    private float _start;
    private float _target;
    private float _currentValue;
    private float _currentDuration;
    private float _duration;

    /// <summary>The segment shown changed.</summary>
    public delegate void OnLimitsChangedDelegate(int leftIndex, int rightIndex);

    /// <summary>A value was shown: its offset in its segment, the segment's length and the fraction.</summary>
    public delegate void OnValueChangedDelegate(float value, float length, float normalized);

    /// <summary>An animation started.</summary>
    public delegate void OnAnimationStartedDelegate();

    /// <summary>An animation ended.</summary>
    public delegate void OnAnimationEndedDelegate();

    /// <summary>Where the limits come from.</summary>
    public enum SourceType
    {
        /// <summary><see cref="cumulativeLimits"/>.</summary>
        Array = 0,

        /// <summary><see cref="getLimitFunc"/>.</summary>
        Func = 1,
    }

    /// <summary>Raised when the segment shown changes.</summary>
    public event OnLimitsChangedDelegate? OnLimitsChanged;

    /// <summary>Raised whenever a value is shown.</summary>
    public event OnValueChangedDelegate? OnValueChanged;

    /// <summary>Raised when an animated change starts.</summary>
    public event OnAnimationStartedDelegate? OnAnimationStarted;

    /// <summary>Raised when an animated change ends or is stopped by a direct change.</summary>
    public event OnAnimationEndedDelegate? OnAnimationEnded;

    /// <summary>Whether an animation is running.</summary>
    public bool IsAnimating => _isAnimating;

    /// <summary>The value shown last.</summary>
    public float CurrentValue => _currentValue;

    /// <summary>Limit <paramref name="index"/>: where segment <paramref name="index"/> + 1 begins.</summary>
    public float this[int index]
    {
        get
        {
            if (!_isInitialized)
            {
                throw new InvalidOperationException("Animated progressbar is not initialized");
            }

            if (sourceType == SourceType.Func)
            {
                return getLimitFunc!(index);
            }

            if (index < 0)
            {
                return 0f;
            }

            int length = cumulativeLimits.Length;
            if (index < length)
            {
                return cumulativeLimits[index];
            }

            if (!repeatLast)
            {
                return float.MaxValue;
            }

            float last = cumulativeLimits[length - 1];
            float step = last - (length > 1 ? cumulativeLimits[length - 2] : 0f);
            return last + (step * (index - length + 1));
        }
    }

    /// <summary>Uses an array of limits, continued by its last step when <paramref name="repeatLast"/>.</summary>
    public void Initialize(float[] cumulativeLimits, bool repeatLast)
    {
        ArgumentNullException.ThrowIfNull(cumulativeLimits);
        for (int i = 1; i < cumulativeLimits.Length; i++)
        {
            // An animation through a segment of length 0 would never end.
            if (!(cumulativeLimits[i] > cumulativeLimits[i - 1]))
            {
                throw new ArgumentException(
                    $"Progress bar limits must rise strictly: limit {i} ({cumulativeLimits[i]}) does not exceed limit {i - 1} ({cumulativeLimits[i - 1]}).",
                    nameof(cumulativeLimits));
            }
        }

        if (repeatLast && (cumulativeLimits.Length < 2 || cumulativeLimits[^1] <= cumulativeLimits[^2]))
        {
            throw new ArgumentException("A progress bar that repeats its last step needs at least two limits rising at the end.", nameof(cumulativeLimits));
        }

        this.cumulativeLimits = cumulativeLimits;
        this.repeatLast = repeatLast;
        sourceType = SourceType.Array;
        maxIndex = repeatLast ? int.MaxValue : cumulativeLimits.Length;
        _isInitialized = true;
    }

    /// <summary>Uses a function of the index for the limits; -1 must give the lower end of the first segment.</summary>
    public void Initialize(Func<int, float> getLimitFunc, int maxIndex)
    {
        this.getLimitFunc = getLimitFunc ?? throw new ArgumentNullException(nameof(getLimitFunc));
        this.maxIndex = maxIndex;
        sourceType = SourceType.Func;
        _isInitialized = true;
    }

    /// <summary>Shows <paramref name="value"/> at once, or animates towards it from the value shown.</summary>
    public void SetValue(float value, bool animated)
    {
        if (animated)
        {
            _start = _currentValue;
            _target = value;
            _currentDuration = 0f;
            _duration = MathF.Abs(value - _currentValue);
            _isAnimating = true;
            OnAnimationStarted?.Invoke();
            return;
        }

        bool wasAnimating = _isAnimating;
        _isAnimating = false;
        _currentDuration = 0f;
        _start = _target = _currentValue = value;
        SetPosition(value);
        if (wasAnimating)
        {
            OnAnimationEnded?.Invoke();
        }
    }

    /// <summary>The fraction of <paramref name="value"/> in the segment that holds it; <paramref name="leftLimit"/> is the segment's lower limit index.</summary>
    public float FindPosition(float value, out int leftLimit)
    {
        int i = 0;
        while (i < maxIndex && this[i] <= value)
        {
            i++;
        }

        int k = Math.Min(i, maxIndex - 1);
        leftLimit = k - 1;
        float low = this[k - 1];
        return (value - low) / (this[k] - low);
    }

    protected override void Update()
    {
        if (!_isAnimating)
        {
            return;
        }

        float left = this[_currentLeftIndex];
        float right = this[_currentRightIndex];
        _currentDuration += Time.DeltaTime * MathF.Abs(right - left) * speed;
        _currentValue = _start + ((_target - _start) * (_currentDuration / _duration));
        if (_currentDuration / _duration >= 1f)
        {
            _isAnimating = false;
            _currentValue = _target;
            OnAnimationEnded?.Invoke();
        }

        SetPosition(_currentValue);
    }

    private void SetPosition(float value)
    {
        float normalized = FindPosition(value, out int left);
        float low = this[left];
        OnValueChanged?.Invoke(value - low, this[left + 1] - low, normalized);
        if (left != _currentLeftIndex)
        {
            _currentLeftIndex = left;
            _currentRightIndex = left + 1;
            OnLimitsChanged?.Invoke(left, left + 1);
        }
    }
}
