using Engine;

/// <summary>Dresses its skeleton with a random skin and random attachments; with a seed the same every time.</summary>
public class UISkinMixAndMatch : Behaviour
{
    /// <summary>The skin names to pick from.</summary>
    public string[] skins = [];

    /// <summary>Per slot, the attachment names to pick from.</summary>
    public AttachmentData[] attachments = [];

    /// <summary>The skeleton component of its object.</summary>
    public SkeletonAnimation? skeletonAnimation;

    /// <summary>The seed of every pick; none advances the engine's global generator.</summary>
    public int? seed;

    /// <summary>Stores the seed and dresses the skeleton again when it exists.</summary>
    public void SetSeed(int? value)
    {
        seed = value;
        if (skeletonAnimation?.Skeleton is not null)
        {
            Randomize();
        }
    }

    /// <summary>Picks the skin, then one attachment per slot entry in order.</summary>
    public void Randomize()
    {
        var skeleton = skeletonAnimation?.Skeleton;
        if (skeleton is null)
        {
            return;
        }

        skeleton.SetSkin(RandomElement(skins, seed));
        foreach (var data in attachments)
        {
            skeleton.SetAttachment(data.slotName, RandomElement(data.attachmentNames, seed));
        }
    }

    /// <summary>
    /// One element of a non-empty list. With a seed the generator is re-seeded for the draw and its state put
    /// back afterwards, so the global sequence is left as it was.
    /// </summary>
    public static T RandomElement<T>(IReadOnlyList<T> list, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            throw new ArgumentException("A random element needs a non-empty list.", nameof(list));
        }

        var state = GlobalRandom.State;
        if (seed is { } value)
        {
            GlobalRandom.InitState(value);
        }

        var index = GlobalRandom.Range(0, list.Count);
        if (seed is not null)
        {
            GlobalRandom.State = state;
        }

        return list[index];
    }

    protected override void Awake()
    {
        skeletonAnimation ??= GameObject.GetComponent<SkeletonAnimation>();
        Randomize();
    }

    /// <summary>The attachment names one slot picks from.</summary>
    public sealed class AttachmentData
    {
        public string slotName = "";

        public string[] attachmentNames = [];
    }
}
