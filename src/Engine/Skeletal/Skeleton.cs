namespace Engine;

/// <summary>
/// A live skeleton: one <see cref="Slot"/> per slot of its data, the current skin, and the
/// attachment each slot shows. Unknown skin, slot and attachment names are refused with an error
/// naming them, and nothing changes.
/// </summary>
public sealed class Skeleton
{
    private readonly List<Slot> _slots = [];

    /// <summary>A skeleton in its setup pose, with no skin.</summary>
    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        foreach (var slot in data.Slots)
        {
            _slots.Add(new Slot(slot));
        }

        SetSlotsToSetupPose();
    }

    /// <summary>Raised after the skin or an attachment changed.</summary>
    public event Action? Changed;

    /// <summary>What the skeleton is made of.</summary>
    public SkeletonData Data { get; }

    /// <summary>The current skin, or null.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>The slots, in drawing order.</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>The slot of that name, or null.</summary>
    public Slot? FindSlot(string name) => _slots.Find(slot => slot.Name == name);

    /// <summary>
    /// Changes the skin: every slot keeps the name of what it shows (the setup pose's name when it
    /// shows nothing) and takes the new skin's attachment of that name, when it has one.
    /// </summary>
    /// <exception cref="ArgumentException">No skin has that name.</exception>
    public void SetSkin(string skinName)
    {
        ArgumentNullException.ThrowIfNull(skinName);
        var skin = Data.FindSkin(skinName) ?? throw new ArgumentException($"The skeleton has no skin named \"{skinName}\".", nameof(skinName));
        Skin = skin;
        foreach (var slot in _slots)
        {
            var name = slot.Attachment?.Name ?? slot.Data.DefaultAttachment;
            if (name is not null && skin.GetAttachment(slot.Name, name) is { } attachment)
            {
                slot.Attachment = attachment;
            }
        }

        Changed?.Invoke();
    }

    /// <summary>The attachment of that name for a slot: from the current skin, else the default skin; null when neither has it.</summary>
    public Attachment? GetAttachment(string slotName, string attachmentName) =>
        Skin?.GetAttachment(slotName, attachmentName) ?? Data.DefaultSkin?.GetAttachment(slotName, attachmentName);

    /// <summary>Shows the named attachment in a slot; a null name shows nothing.</summary>
    /// <exception cref="ArgumentException">No slot has that name, or neither skin has the attachment for it.</exception>
    public void SetAttachment(string slotName, string? attachmentName)
    {
        ArgumentNullException.ThrowIfNull(slotName);
        var slot = FindSlot(slotName) ?? throw new ArgumentException($"The skeleton has no slot named \"{slotName}\".", nameof(slotName));
        if (attachmentName is null)
        {
            slot.Attachment = null;
        }
        else
        {
            slot.Attachment = GetAttachment(slotName, attachmentName)
                ?? throw new ArgumentException($"No attachment \"{attachmentName}\" for slot \"{slotName}\" in skin \"{Skin?.Name ?? "(none)"}\" or the default skin.", nameof(attachmentName));
        }

        Changed?.Invoke();
    }

    /// <summary>Every slot back to the attachment of its setup pose (from the current or the default skin).</summary>
    public void SetSlotsToSetupPose()
    {
        foreach (var slot in _slots)
        {
            var name = slot.Data.DefaultAttachment;
            slot.Attachment = name is null ? null : GetAttachment(slot.Name, name);
        }

        Changed?.Invoke();
    }
}
