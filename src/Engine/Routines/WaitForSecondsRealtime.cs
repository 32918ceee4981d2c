namespace Engine;

/// <summary>
/// Yielded by a routine: resume once this many real seconds have passed since the yield, whatever the
/// time scale. The same instance may be yielded again; each yield starts a new wait.
/// </summary>
public sealed class WaitForSecondsRealtime : CustomYieldInstruction
{
    private double _until = -1;

    /// <summary>Waits the given real seconds.</summary>
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    /// <summary>The real seconds to wait.</summary>
    public float Seconds { get; set; }

    /// <inheritdoc />
    public override bool KeepWaiting
    {
        get
        {
            if (_until < 0)
            {
                Begin();
            }

            if (Time.RealtimeExact + Time.Tolerance >= _until)
            {
                _until = -1;
                return false;
            }

            return true;
        }
    }

    /// <inheritdoc />
    public override void Reset() => _until = -1;

    internal override void Begin() => _until = Time.RealtimeExact + Seconds;
}
