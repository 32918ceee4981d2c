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
}
