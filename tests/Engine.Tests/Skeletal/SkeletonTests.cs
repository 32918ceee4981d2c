/*
 * Checks how a SkeletonAnimation turns skeleton data, skins and attachments into child layers,
 * both as world sprites and as UI images. Data builds the two-skin skeleton used by most tests,
 * Attach and SpriteNamed give it pictures, and Layers turns the visible result into one string to
 * compare. Tests change the skeleton through its Skeleton property and read the layers again. The
 * game and the temporary folder are fields, so each test gets its own, and Dispose ends both.
 */
using Testing;

namespace Engine.Tests.Skeletal;

public sealed class SkeletonTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly TempFolder _folder = new();
    /// <summary>
    /// One sprite per picture name. The number of entries also decides the width of the next new
    /// picture, so the order of first use matters.
    /// </summary>
    private readonly Dictionary<string, Sprite> _sprites = [];

    public void Dispose()
    {
        _game.Dispose();
        _folder.Dispose();
    }

    // Slots bottom to top: "body" (setup: "torso"), "hat" (setup: "cap"), "weapon" (setup: nothing).
    // The default skin has body/torso, hat/cap and hat/feather; "knight" has body/torso, hat/cap, hat/helm and weapon/sword.
    private SkeletonData Data()
    {
        // The Attach calls below run in the order written and fix the sprite widths that the UI
        // test expects. Adding or moving an attachment shifts the widths of those after it.
        var data = new SkeletonData()
            .AddSlot(new SlotData("body", "torso"))
            .AddSlot(new SlotData("hat", "cap"))
            .AddSlot(new SlotData("weapon"));
        data.AddSkin(new Skin(SkeletonData.DefaultSkinName)
            .SetAttachment("body", Attach("torso", "plain-torso"))
            .SetAttachment("hat", Attach("cap", "plain-cap"))
            .SetAttachment("hat", Attach("feather", "feather")));
        data.AddSkin(new Skin("knight")
            .SetAttachment("body", Attach("torso", "armour"))
            .SetAttachment("hat", Attach("cap", "iron-cap"))
            .SetAttachment("hat", Attach("helm", "helm", new Vector2(0, 1.5f)))
            .SetAttachment("weapon", Attach("sword", "sword", new Vector2(0.75f, 0.25f))));
        return data;
    }

    /// <summary>
    /// The name is what slots and SetAttachment look up; the picture is what gets drawn. Two skins
    /// can thus offer the same name with different pictures.
    /// </summary>
    private Attachment Attach(string name, string picture, Vector2 offset = default) => new(name, SpriteNamed(picture), offset);

    private Sprite SpriteNamed(string picture)
    {
        if (!_sprites.TryGetValue(picture, out var sprite))
        {
            // Each picture a different size, so the layers can tell them apart.
            var width = 2 + _sprites.Count;
            var file = Path.Combine(_folder.Path, picture + ".png");
            // The buffer holds four bytes for each pixel of a picture two pixels high. The first
            // picture is 2 wide and needs 2 * 2 * 4 = 16 bytes.
            File.WriteAllBytes(file, Png.Encode(width, 2, new byte[width * 2 * 4]));
            sprite = Sprite.Create(new Texture2D(picture, file));
            _sprites[picture] = sprite;
        }

        return sprite;
    }

    /// <summary>
    /// Lists the child layers in child order. World layers show picture, sorting order and
    /// position; UI layers show picture, size and anchored position.
    /// </summary>
    private static string Layers(SkeletonAnimation skeleton)
    {
        var parts = new List<string>();
        for (var i = 0; i < skeleton.Transform.ChildCount; i++)
        {
            var layer = skeleton.Transform.GetChild(i).GameObject;
            // Tested first, because a hidden layer is reported as "-" without reading its sprite,
            // which the other branches take to be present.
            if (!layer.ActiveSelf)
            {
                parts.Add($"{layer.Name}: -");
            }
            else if (layer.GetComponent<SpriteRenderer>() is { } renderer)
            {
                parts.Add($"{layer.Name}: {renderer.Sprite!.Texture.Path} #{renderer.SortingOrder} at {layer.Transform.LocalPosition}");
            }
            else
            {
                var image = layer.GetComponent<Image>()!;
                var rect = (RectTransform)layer.Transform;
                parts.Add($"{layer.Name}: {image.Sprite!.Texture.Path} {rect.SizeDelta} at {rect.AnchoredPosition}");
            }
        }

        return string.Join("; ", parts);
    }

    private SkeletonAnimation WorldSkeleton()
    {
        var skeleton = new GameObject("Hero").AddComponent<SkeletonAnimation>();
        // The base for the layers: slot n is drawn at 10 + n, so body is #10, hat #11 and weapon
        // #12.
        skeleton.SortingOrder = 10;
        skeleton.SkeletonData = Data();
        return skeleton;
    }

    [Fact]
    public void AWorldSkeletonShowsItsSetupPoseAsSpritesLayeredBySortingOrder()
    {
        var skeleton = WorldSkeleton();

        Assert.Equal("body: plain-torso #10 at (0.00, 0.00, 0.00); hat: plain-cap #11 at (0.00, 0.00, 0.00); weapon: -", Layers(skeleton));
        // The setup pose takes its pictures from the default skin, but that skin is not reported
        // as the chosen one.
        Assert.Null(skeleton.Skeleton!.Skin);
    }

    [Fact]
    public void ASkinSwapsEveryAttachmentItHasUnderTheSameName()
    {
        var skeleton = WorldSkeleton();

        skeleton.Skeleton!.SetSkin("knight");

        Assert.Equal("knight", skeleton.Skeleton.Skin!.Name);
        // Only what is already shown is exchanged. Knight has a sword, yet the weapon slot was
        // empty before and stays so.
        Assert.Equal("body: armour #10 at (0.00, 0.00, 0.00); hat: iron-cap #11 at (0.00, 0.00, 0.00); weapon: -", Layers(skeleton));
    }

    [Fact]
    public void AttachmentsCanBeSetFromTheSkinOrTheDefaultSkinAndCleared()
    {
        var skeleton = WorldSkeleton();
        var body = skeleton.Skeleton!;
        body.SetSkin("knight");

        // An attachment name is looked up in the current skin first and then in the default one.
        // The positions below are the offsets given in Data.
        body.SetAttachment("weapon", "sword");
        body.SetAttachment("hat", "helm");
        Assert.Equal("body: armour #10 at (0.00, 0.00, 0.00); hat: helm #11 at (0.00, 1.50, 0.00); weapon: sword #12 at (0.75, 0.25, 0.00)", Layers(skeleton));

        body.SetAttachment("hat", "feather"); // only the default skin has it
        body.SetAttachment("weapon", null);
        Assert.Equal("body: armour #10 at (0.00, 0.00, 0.00); hat: feather #11 at (0.00, 0.00, 0.00); weapon: -", Layers(skeleton));

        // Goes back to the setup names but keeps the skin: "cap" now gives iron-cap, not
        // plain-cap, and the weapon slot is empty again.
        body.SetSlotsToSetupPose();
        Assert.Equal("body: armour #10 at (0.00, 0.00, 0.00); hat: iron-cap #11 at (0.00, 0.00, 0.00); weapon: -", Layers(skeleton));
    }

    /// <summary>
    /// The three cases are a skin that does not exist, a slot that does not exist, and a known slot
    /// without such an attachment. The skin case ignores its attachment argument.
    /// </summary>
    [Theory]
    [InlineData("skin", "wizard", "", "\"wizard\"")]
    [InlineData("attachment", "cape", "helm", "\"cape\"")]
    [InlineData("attachment", "hat", "crown", "\"crown\" for slot \"hat\" in skin \"knight\"")]
    public void UnknownNamesAreRefusedNamingThemAndChangeNothing(string what, string name, string attachment, string named)
    {
        var skeleton = WorldSkeleton();
        skeleton.Skeleton!.SetSkin("knight");
        // Taken after the skin is set, so a refused call that changed any layer would show as a
        // difference.
        var before = Layers(skeleton);

        var error = Assert.Throws<ArgumentException>(() =>
        {
            if (what == "skin")
            {
                skeleton.Skeleton.SetSkin(name);
            }
            else
            {
                skeleton.Skeleton.SetAttachment(name, attachment);
            }
        });

        Assert.Contains(named, error.Message);
        Assert.Equal(before, Layers(skeleton));
        Assert.Equal("knight", skeleton.Skeleton.Skin!.Name);
    }

    [Fact]
    public void AUiSkeletonShowsImagesInSlotOrderSizedToTheirSprites()
    {
        var go = new GameObject("Character");
        // Has to be there before the SkeletonAnimation gets its data: an object with a
        // RectTransform gets Image layers instead of sprite renderers.
        go.AddComponent<RectTransform>();
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = Data();
        skeleton.Skeleton!.SetSkin("knight");
        skeleton.Skeleton.SetAttachment("weapon", "sword");

        // Sprite widths are 2 + their order of creation: plain-torso 2, plain-cap 3, feather 4, armour 5, iron-cap 6, helm 7, sword 8.
        Assert.Equal("body: armour (5.00, 2.00) at (0.00, 0.00); hat: iron-cap (6.00, 2.00) at (0.00, 0.00); weapon: sword (8.00, 2.00) at (0.75, 0.25)", Layers(skeleton));
        // The layers must not catch pointer hits meant for other UI elements.
        Assert.All(go.GetComponentsInChildren<Image>(), image => Assert.False(image.RaycastTarget));
    }

    [Fact]
    public void NewSkeletonDataRebuildsTheLayers()
    {
        var skeleton = WorldSkeleton();
        var small = new SkeletonData().AddSlot(new SlotData("shadow", "blob"));
        small.AddSkin(new Skin(SkeletonData.DefaultSkinName).SetAttachment("shadow", Attach("blob", "blob")));

        skeleton.SkeletonData = small;
        _game.RunFrames(1);

        // The three old layers are gone, and numbering starts again from the skeleton's own
        // sorting order of 10.
        Assert.Equal("shadow: blob #10 at (0.00, 0.00, 0.00)", Layers(skeleton));
        Assert.Equal("shadow", skeleton.GetLayer("shadow")!.Name);
        Assert.Null(skeleton.GetLayer("hat"));
    }

    [Fact]
    public void SlotAndSkinNamesAreUniqueInTheirData()
    {
        var data = new SkeletonData().AddSlot(new SlotData("body")).AddSkin(new Skin("red"));

        Assert.Contains("\"body\"", Assert.Throws<ArgumentException>(() => data.AddSlot(new SlotData("body"))).Message);
        Assert.Contains("\"red\"", Assert.Throws<ArgumentException>(() => data.AddSkin(new Skin("red"))).Message);
        Assert.Throws<ArgumentException>(() => new SlotData(string.Empty));
        // The refused second "body" left the list as it was.
        Assert.Single(data.Slots);
    }
}
