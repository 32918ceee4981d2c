using Engine;

/// <summary>The hero on the home screen: a skeleton dressed at random from its template, drawn above the chapter card.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedHomeCharacterTests
{
    [Fact]
    public void TheHomeScreenShowsTheDressedHeroAboveTheChapterCard()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        var dress = Character();
        var skeleton = dress.skeletonAnimation!;

        // Dressed when it was made: a skin of its own, and every dressed slot wearing one of its choices.
        Assert.Contains(skeleton.Skeleton!.Skin!.Name, dress.skins);
        Assert.NotEmpty(dress.attachments);
        foreach (var slot in dress.attachments)
        {
            Assert.Contains(skeleton.Skeleton.FindSlot(slot.slotName)!.Attachment!.Name, slot.attachmentNames);
        }

        // Every slot's layer shows its attachment's picture, and the whole figure stands above the card.
        var layers = Layers(dress);
        Assert.Equal(skeleton.Skeleton.Slots.Count, layers.Count);
        var card = Corners((RectTransform)BootedMetaGame.Root.GetComponentInChildren<CurrentChapterCard>()!.Transform);
        foreach (var (slot, image) in layers)
        {
            Assert.True(image.GameObject.ActiveInHierarchy, slot.Name + " is not shown");
            Assert.Same(slot.Attachment!.Sprite, image.Sprite);
            var drawn = Corners((RectTransform)image.Transform);
            Assert.True(drawn[0].Y >= card[1].Y - 1f, $"{slot.Name} reaches down to {drawn[0].Y}, over the card's top at {card[1].Y}");
            Assert.True(drawn[1].Y <= Screen.Height, $"{slot.Name} leaves the top of the screen");
        }

        Assert.Empty(game.Errors);
    }

    [Fact]
    public void WithASeedTheDressIsTheSameEveryTimeAndTheGlobalSequenceIsLeftAsItWasWithoutOneItVaries()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        var dress = Character();

        var before = GlobalRandom.State;
        dress.SetSeed(11);
        var seeded = Worn(dress);
        var again = Enumerable.Range(0, 5).Select(_ =>
        {
            dress.SetSeed(11);
            return Worn(dress);
        }).ToList();
        Assert.Equal(before, GlobalRandom.State);
        Assert.All(again, worn => Assert.Equal(seeded, worn));
        Assert.All(Layers(dress), layer => Assert.Same(layer.Slot.Attachment!.Sprite, layer.Image.Sprite));

        // Every list has three choices; over twenty dresses from the global sequence more than one comes up.
        dress.SetSeed(null);
        var unseeded = Enumerable.Range(0, 20).Select(_ =>
        {
            dress.Randomize();
            return Worn(dress);
        }).ToHashSet();
        Assert.True(unseeded.Count > 1, "twenty dresses without a seed were all " + unseeded.First());
        Assert.NotEqual(before, GlobalRandom.State);
        Assert.Empty(game.Errors);
    }

    private static UISkinMixAndMatch Character() =>
        BootedMetaGame.Root.GetComponentsInChildren<UISkinMixAndMatch>(false).Single(d => d.GameObject.ActiveInHierarchy);

    // The skin and every slot's attachment, as one text.
    private static string Worn(UISkinMixAndMatch dress)
    {
        var skeleton = dress.skeletonAnimation!.Skeleton!;
        return skeleton.Skin!.Name + ": " + string.Join(", ", skeleton.Slots.Select(s => s.Name + "=" + s.Attachment?.Name));
    }

    private static List<(Slot Slot, Image Image)> Layers(UISkinMixAndMatch dress)
    {
        var skeleton = dress.skeletonAnimation!;
        return [.. skeleton.Skeleton!.Slots.Select(slot => (slot, skeleton.GetLayer(slot.Name)!.GetComponent<Image>()!))];
    }

    // Bottom-left and top-right on the screen.
    private static Vector3[] Corners(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return [corners[0], corners[2]];
    }
}
