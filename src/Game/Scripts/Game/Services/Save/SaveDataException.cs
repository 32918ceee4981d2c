/// <summary>A stored record that cannot be read as its record type; the record is left as it is.</summary>
public sealed class SaveDataException : Exception
{
    /// <summary>Creates the error for the record stored under <paramref name="key"/>.</summary>
    public SaveDataException(string key, Exception inner)
        : base($"The saved record \"{key}\" cannot be read and is kept unchanged: {inner.Message}", inner)
    {
        Key = key;
    }

    /// <summary>The key of the unreadable record.</summary>
    public string Key { get; }
}
