namespace Engine;

/// <summary>
/// What a skeleton is made of: its slots in drawing order (first drawn lowest) and its skins. The
/// skin named <see cref="DefaultSkinName"/>, when present, serves attachments the current skin lacks.
/// </summary>
public sealed class SkeletonData
{
    /// <summary>The name of the skin that backs every other.</summary>
    public const string DefaultSkinName = "default";

    private readonly List<SlotData> _slots = [];
    private readonly List<Skin> _skins = [];

    /// <summary>The slots, in drawing order.</summary>
    public IReadOnlyList<SlotData> Slots => _slots;

    /// <summary>The skins, in the order added.</summary>
    public IReadOnlyList<Skin> Skins => _skins;

    /// <summary>The skin named <see cref="DefaultSkinName"/>, or null.</summary>
    public Skin? DefaultSkin => FindSkin(DefaultSkinName);

    /// <summary>Adds a slot on top of the others.</summary>
    /// <exception cref="ArgumentException">A slot of that name exists.</exception>
    public SkeletonData AddSlot(SlotData slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (FindSlot(slot.Name) is not null)
        {
            throw new ArgumentException($"The skeleton already has a slot named \"{slot.Name}\".", nameof(slot));
        }

        _slots.Add(slot);
        return this;
    }

    /// <summary>Adds a skin.</summary>
    /// <exception cref="ArgumentException">A skin of that name exists.</exception>
    public SkeletonData AddSkin(Skin skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        if (FindSkin(skin.Name) is not null)
        {
            throw new ArgumentException($"The skeleton already has a skin named \"{skin.Name}\".", nameof(skin));
        }

        _skins.Add(skin);
        return this;
    }

    /// <summary>The slot of that name, or null.</summary>
    public SlotData? FindSlot(string name) => _slots.Find(slot => slot.Name == name);

    /// <summary>The skin of that name, or null.</summary>
    public Skin? FindSkin(string name) => _skins.Find(skin => skin.Name == name);
}
