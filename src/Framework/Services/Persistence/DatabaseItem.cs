namespace Zelk.Framework.Services.Persistence;

/// <summary>One record of the save store, and one row of its table.</summary>
public sealed record DatabaseItem
{
    /// <summary>The record's key (the table's primary key).</summary>
    public string? Key { get; init; }

    /// <summary>The JSON text of the stored value.</summary>
    public string? Data { get; init; }

    /// <summary>Local date and time of the last set of this key.</summary>
    public DateTime Date { get; init; }

    /// <summary>How many times the key was set: 1 after the first set.</summary>
    public int Version { get; init; }
}
