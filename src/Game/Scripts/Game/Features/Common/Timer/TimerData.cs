/// <summary>One named timer of an entity's <see cref="TimerComponent"/>.</summary>
public sealed class TimerData
{
    public float current;

    public float duration;

    public bool offline;

    public TimerSkipData skipData = null!;
}
