using Engine;
using Zelk.Framework.Utils;

/// <summary>
/// The hero on the home screen: a UI skeleton of layered parts (cape, body, head, helmet, shield), dressed at
/// random by <see cref="UISkinMixAndMatch"/> each time the screen is built. The skins give the body its tunic; the
/// default skin holds the head and every helmet, shield and cape.
/// </summary>
public static class HomeCharacterTemplate
{
    public const string CapeSlot = "cape";
    public const string BodySlot = "body";
    public const string HeadSlot = "head";
    public const string HelmetSlot = "helmet";
    public const string ShieldSlot = "shield";

    /// <summary>The side of the square every part fills, in canvas units.</summary>
    public const float Size = 320f;

    private const string BodyAttachment = "body";
    private const string HeadAttachment = "head";

    /// <summary>The skins and the picture of each one's body.</summary>
    public static readonly (string Skin, string Sprite)[] Skins =
    [
        ("knight", "Sprites/Character/Body_knight"), ("ranger", "Sprites/Character/Body_ranger"), ("crusader", "Sprites/Character/Body_crusader"),
    ];

    /// <summary>Per slot that the dress picks for, its attachments and their pictures, the setup pose's first.</summary>
    public static readonly (string Slot, (string Name, string Sprite)[] Attachments)[] Dress =
    [
        (HelmetSlot, [("helmet_plumed", "Sprites/Character/helmet_plumed"), ("helmet_horned", "Sprites/Character/helmet_horned"), ("helmet_crown", "Sprites/Character/helmet_crown")]),
        (ShieldSlot, [("shield_round", "Sprites/Character/shield_round"), ("shield_kite", "Sprites/Character/shield_kite"), ("shield_wooden", "Sprites/Character/shield_wooden")]),
        (CapeSlot, [("cape_red", "Sprites/Character/cape_red"), ("cape_royal", "Sprites/Character/cape_royal"), ("cape_forest", "Sprites/Character/cape_forest")]),
    ];

    private const string HeadSprite = "Sprites/Character/Head";

    /// <summary>The skeleton's slots in drawing order, its skins, and the default skin behind them.</summary>
    public static SkeletonData BuildData()
    {
        var data = new SkeletonData();
        string Setup(string slot) => Dress.First(d => d.Slot == slot).Attachments[0].Name;
        data.AddSlot(new SlotData(CapeSlot, Setup(CapeSlot)))
            .AddSlot(new SlotData(BodySlot, BodyAttachment))
            .AddSlot(new SlotData(HeadSlot, HeadAttachment))
            .AddSlot(new SlotData(HelmetSlot, Setup(HelmetSlot)))
            .AddSlot(new SlotData(ShieldSlot, Setup(ShieldSlot)));

        var common = new Skin(SkeletonData.DefaultSkinName)
            .SetAttachment(BodySlot, new Attachment(BodyAttachment, Picture(Skins[0].Sprite)))
            .SetAttachment(HeadSlot, new Attachment(HeadAttachment, Picture(HeadSprite)));
        foreach (var (slot, attachments) in Dress)
        {
            foreach (var (name, sprite) in attachments)
            {
                common.SetAttachment(slot, new Attachment(name, Picture(sprite)));
            }
        }

        data.AddSkin(common);
        foreach (var (skin, sprite) in Skins)
        {
            data.AddSkin(new Skin(skin).SetAttachment(BodySlot, new Attachment(BodyAttachment, Picture(sprite))));
        }

        return data;
    }

    /// <summary>Builds the character on <paramref name="rect"/>: the skeleton's layers stack at its centre.</summary>
    public static UISkinMixAndMatch Build(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var skeleton = rect.GameObject.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = BuildData();
        var dress = rect.GameObject.AddComponent<UISkinMixAndMatch>();
        dress.skeletonAnimation = skeleton;
        dress.skins = [.. Skins.Select(s => s.Skin)];
        dress.attachments = [.. Dress.Select(d => new UISkinMixAndMatch.AttachmentData { slotName = d.Slot, attachmentNames = [.. d.Attachments.Select(a => a.Name)] })];
        return dress;
    }

    // A missing part is a fault of the shipped pictures: said, and the slot shows nothing.
    private static Sprite? Picture(string path)
    {
        var sprite = Engine.Resources.Load<Sprite>(path);
        if (sprite is null)
        {
            Dbg.LogError($"No picture at \"{path}\": the home screen's hero is drawn without it.");
        }

        return sprite;
    }
}
