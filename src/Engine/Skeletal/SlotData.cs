namespace Engine;

/// <summary>A layer of a skeleton: its name and the attachment it shows in the setup pose.</summary>
public sealed record SlotData
{
    /// <summary>A slot; <paramref name="defaultAttachment"/> is the attachment name of the setup pose, or null for none.</summary>
    /// <exception cref="ArgumentException">The name is empty.</exception>
    public SlotData(string name, string? defaultAttachment = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        DefaultAttachment = defaultAttachment;
    }

    /// <summary>The slot's name.</summary>
    public string Name { get; }

    /// <summary>The attachment shown in the setup pose, or null.</summary>
    public string? DefaultAttachment { get; }
}
