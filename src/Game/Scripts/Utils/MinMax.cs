using Engine;

/// <summary>A float range.</summary>
public sealed class MinMax
{
    public float min;

    public float max;

    public MinMax()
    {
    }

    public MinMax(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary><see cref="min"/> below it, <see cref="max"/> above it, else the value.</summary>
    public float Clamp(float value) => value < min ? min : max < value ? max : value;

    /// <summary>A value between <see cref="min"/> and <see cref="max"/>, both included, from the engine's global generator.</summary>
    public float GetRandom() => GlobalRandom.Range(min, max);
}
