namespace Engine;

/// <summary>A tween of one value from where it stands when the delay has passed to an end value, through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _start = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp;
        EndValue = end;
    }

    /// <summary>The value at the end.</summary>
    public T EndValue { get; }

    /// <summary>The value read at the start.</summary>
    public T StartValue => _start;

    /// <inheritdoc/>
    protected override void OnFirstStart() => _start = _getter();

    /// <inheritdoc/>
    protected override void Render(float time)
    {
        var progress = Duration > 0f ? time / Duration : 1f;
        var eased = EaseFunctions.Evaluate(Ease, progress, Overshoot);
        _setter(_lerp(_start, EndValue, eased));
    }
}
