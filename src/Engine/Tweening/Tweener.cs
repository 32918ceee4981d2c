namespace Engine;

/// <summary>
/// A tween of one value from where it stands when the delay has passed to an end value, through a getter and a setter:
/// either closures, or delegates that are handed the object they read and write (which need no closure per tween).
/// </summary>
public sealed class Tweener<T> : Tween
{
    // Killed recyclable tweeners of this value type, waiting to be reused.
    private static readonly Stack<Tweener<T>> Pool = new();

    private Func<T>? _getter;
    private Action<T>? _setter;
    private Func<object, T>? _ownerGetter;
    private Action<object, T>? _ownerSetter;
    private object? _owner;
    private Func<T, T, float, T> _lerp;
    private T _start = default!;

    static Tweener() => EngineRuntime.RegisterReset(Pool.Clear);

    private Tweener(T end, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        _lerp = lerp;
        EndValue = end;
    }

    /// <summary>The value at the end.</summary>
    public T EndValue { get; private set; }

    /// <summary>The value read at the start.</summary>
    public T StartValue => _start;

    /// <summary>A tween through closures.</summary>
    internal static Tweener<T> Create(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tweener = Take(end, duration, lerp);
        tweener._getter = getter;
        tweener._setter = setter;
        return tweener;
    }

    /// <summary>A tween that reads and writes <paramref name="owner"/> through delegates that are handed it.</summary>
    internal static Tweener<T> Create(object owner, Func<object, T> getter, Action<object, T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tweener = Take(end, duration, lerp);
        tweener._owner = owner;
        tweener._ownerGetter = getter;
        tweener._ownerSetter = setter;
        return tweener;
    }

    /// <inheritdoc/>
    protected override void OnFirstStart() => _start = _ownerGetter is { } read ? read(_owner!) : _getter!();

    /// <inheritdoc/>
    protected override void Render(float time)
    {
        var progress = Duration > 0f ? time / Duration : 1f;
        var eased = EaseFunctions.Evaluate(Ease, progress, Overshoot);
        var value = _lerp(_start, EndValue, eased);
        if (_ownerSetter is { } write)
        {
            write(_owner!, value);
        }
        else
        {
            _setter!(value);
        }
    }

    /// <inheritdoc/>
    internal override void Recycle()
    {
        // Nothing the last tween animated stays reachable from the pool.
        _getter = null;
        _setter = null;
        _ownerGetter = null;
        _ownerSetter = null;
        _owner = null;
        _start = default!;
        EndValue = default!;
        Pool.Push(this);
    }

    private static Tweener<T> Take(T end, float duration, Func<T, T, float, T> lerp)
    {
        if (!Pool.TryPop(out var tweener))
        {
            return new Tweener<T>(end, duration, lerp);
        }

        tweener.Renew(duration);
        tweener._lerp = lerp;
        tweener.EndValue = end;
        return tweener;
    }
}
