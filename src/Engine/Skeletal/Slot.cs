namespace Engine;

/// <summary>A slot of a live skeleton and the attachment it shows now.</summary>
public sealed class Slot
{
    internal Slot(SlotData data) => Data = data;

    /// <summary>What the slot is.</summary>
    public SlotData Data { get; }

    /// <summary>The slot's name.</summary>
    public string Name => Data.Name;

    /// <summary>The attachment shown, or null for none.</summary>
    public Attachment? Attachment { get; internal set; }

    public override string ToString() => $"Slot {Name}: {Attachment?.Name ?? "none"}";
}
