namespace Engine;

/// <summary>
/// A value over time given by keyframes: between two keys a cubic Hermite segment with the keys'
/// out and in tangents; before the first and after the last key the wrap modes apply.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = [];

    /// <summary>A curve through the keys (sorted by time).</summary>
    /// <exception cref="ArgumentException">A key's time or value is not a finite number; the message names its index.</exception>
    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        for (int i = 0; i < keys.Length; i++)
        {
            Check(keys[i], i);
            _keys.Add(keys[i]);
        }

        _keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Number of keys.</summary>
    public int Length => _keys.Count;

    /// <summary>What happens before the first key: Loop and PingPong repeat the keyed range, anything else holds the end value.</summary>
    public WrapMode PreWrapMode { get; set; } = WrapMode.Default;

    /// <summary>What happens after the last key.</summary>
    public WrapMode PostWrapMode { get; set; } = WrapMode.Default;

    /// <summary>A straight line between two points (tangents along it).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>A smooth step between two points (flat tangents).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>The same value from start to end.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Adds a key in time order and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        Check(key, _keys.Count);
        int index = 0;
        while (index < _keys.Count && _keys[index].Time <= key.Time)
        {
            index++;
        }

        _keys.Insert(index, key);
        return index;
    }

    /// <summary>Adds a key with flat tangents.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The value at a time; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Count == 0)
        {
            return 0f;
        }

        var first = _keys[0];
        var last = _keys[^1];
        if (_keys.Count == 1 || !float.IsFinite(time))
        {
            return float.IsNaN(time) || time <= first.Time ? first.Value : last.Value;
        }

        var length = last.Time - first.Time;
        if (time < first.Time)
        {
            time = Wrap(time, first.Time, length, PreWrapMode);
        }
        else if (time > last.Time)
        {
            time = Wrap(time, first.Time, length, PostWrapMode);
        }

        if (time <= first.Time)
        {
            return first.Value;
        }

        if (time >= last.Time)
        {
            return last.Value;
        }

        int i = 1;
        while (_keys[i].Time < time)
        {
            i++;
        }

        var a = _keys[i - 1];
        var b = _keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        return (((2f * t3) - (3f * t2) + 1f) * a.Value)
            + ((t3 - (2f * t2) + t) * span * a.OutTangent)
            + (((-2f * t3) + (3f * t2)) * b.Value)
            + ((t3 - t2) * span * b.InTangent);
    }

    private static float Wrap(float time, float start, float length, WrapMode mode)
    {
        if (length <= 0f)
        {
            return start;
        }

        return mode switch
        {
            WrapMode.Loop => start + Mathf.Repeat(time - start, length),
            WrapMode.PingPong => start + Mathf.PingPong(time - start, length),
            _ => time,
        };
    }

    private static void Check(Keyframe key, int index)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
        {
            throw new ArgumentException($"Key {index} of the curve has time {key.Time} and value {key.Value}; both must be finite numbers.", nameof(key));
        }
    }
}
