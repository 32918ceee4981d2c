namespace Engine;

/// <summary>
/// The engine's global pseudo-random generator (xorshift128). Its whole state can be read and
/// restored, so a seeded draw can be made without disturbing the global sequence.
/// Main thread only.
/// </summary>
public static class GlobalRandom
{
    /// <summary>The complete generator state.</summary>
    public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);

    private static uint _s0, _s1, _s2, _s3;

    static GlobalRandom() => InitState(Environment.TickCount);

    /// <summary>Current state; assigning restores a state read earlier.</summary>
    public static RandomState State
    {
        get => new(_s0, _s1, _s2, _s3);
        set
        {
            if ((value.S0 | value.S1 | value.S2 | value.S3) == 0)
            {
                throw new ArgumentException("A random state of all zeroes never changes.", nameof(value));
            }

            (_s0, _s1, _s2, _s3) = (value.S0, value.S1, value.S2, value.S3);
        }
    }

    /// <summary>Seeds the generator; the same seed gives the same sequence.</summary>
    public static void InitState(int seed)
    {
        _s0 = (uint)seed;
        _s1 = (_s0 * 1812433253u) + 1u;
        _s2 = (_s1 * 1812433253u) + 1u;
        _s3 = (_s2 * 1812433253u) + 1u;
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s3 = 1;
        }
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (NextUInt() & 0x7FFFFFu) / (float)0x7FFFFF;

    /// <summary>A float between the bounds, both ends included (bounds may come in either order).</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>An integer in [min, max); min when the range is empty. Reversed bounds give (max, min].</summary>
    public static int Range(int min, int max)
    {
        if (min == max)
        {
            return min;
        }

        if (max > min)
        {
            return (int)(min + (long)(NextUInt() % (ulong)((long)max - min)));
        }

        return (int)(min - (long)(NextUInt() % (ulong)((long)min - max)));
    }

    /// <summary>The next raw 32-bit draw.</summary>
    public static uint NextUInt()
    {
        uint t = _s0 ^ (_s0 << 11);
        _s0 = _s1;
        _s1 = _s2;
        _s2 = _s3;
        _s3 = _s3 ^ (_s3 >> 19) ^ t ^ (t >> 8);
        return _s3;
    }
}
