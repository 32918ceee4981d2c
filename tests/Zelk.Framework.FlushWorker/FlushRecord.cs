namespace Zelk.Framework.FlushWorker;

/// <summary>The value the worker stores in every record: which generation wrote it, and filler.</summary>
public sealed class FlushRecord
{
    public int Generation { get; set; }

    public string Payload { get; set; } = string.Empty;
}
