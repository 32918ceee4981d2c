namespace Engine;

/// <summary>A named set of attachments per slot: one look of a skeleton.</summary>
public sealed class Skin
{
    private readonly Dictionary<(string Slot, string Attachment), Attachment> _attachments = [];

    /// <summary>An empty skin.</summary>
    /// <exception cref="ArgumentException">The name is empty.</exception>
    public Skin(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The skin's name.</summary>
    public string Name { get; }

    /// <summary>How many attachments it holds.</summary>
    public int Count => _attachments.Count;

    /// <summary>Adds (or replaces) the attachment a slot shows under its name in this skin.</summary>
    public Skin SetAttachment(string slotName, Attachment attachment)
    {
        ArgumentException.ThrowIfNullOrEmpty(slotName);
        ArgumentNullException.ThrowIfNull(attachment);
        _attachments[(slotName, attachment.Name)] = attachment;
        return this;
    }

    /// <summary>The slot's attachment of that name in this skin, or null.</summary>
    public Attachment? GetAttachment(string slotName, string attachmentName) =>
        _attachments.GetValueOrDefault((slotName, attachmentName));

    public override string ToString() => $"Skin {Name}";
}
