/*
 * Drives the pack carousel frame by frame on a headless engine. The constructor builds a list of
 * three packs 300 units apart, hooks the carousel to it and to two arrow objects, and enables it.
 * The tests then call the move methods as taps would and read the content's position, the index
 * and the arrows' active state after a number of frames.
 */
using Engine;
using Testing;
using Zelk.Framework.Utils;

/// <summary>The pack carousel on a headless engine: eased half-second moves, ignored taps while moving, and its arrows.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class ShopPackNavigationTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly ShopPackNavigation _navigation;
    private readonly RectTransform _content;
    private readonly GameObject _left = new("Left");
    private readonly GameObject _right = new("Right");

    public ShopPackNavigationTests()
    {
        var template = Resources.RegisterTemplate("Prefabs/Test/Pack", static root => root.AddComponent<RectTransform>());
        var list = new GameObject("List");
        _content = list.AddComponent<RectTransform>();
        var controller = list.AddComponent<ListController>();
        for (var i = 0; i < 3; i++)
        {
            // Packs stand at x 0, 300 and 600, so showing pack i means moving the content to -300
            // * i.
            var pack = controller.AddElementWithResource(template).GameObject!;
            ((RectTransform)pack.Transform).AnchoredPosition = new Vector2(300 * i, 0);
        }

        // A position between packs: enabling must bring x back to 0 and leave y at 20.
        _content.AnchoredPosition = new Vector2(-450, 20);
        var carousel = new GameObject("Carousel");
        // Kept inactive until the list and both arrows are assigned, because enabling the
        // component already uses them.
        carousel.SetActive(false);
        _navigation = carousel.AddComponent<ShopPackNavigation>();
        _navigation.listController = controller;
        _navigation.leftButton = _left;
        _navigation.rightButton = _right;
        carousel.SetActive(true);
        _game.RunFrames(2);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EnablingResetsTheContentAndShowsOnlyTheRightArrow()
    {
        Assert.Equal(new Vector2(0, 20), _content.AnchoredPosition);
        Assert.Equal((false, true), (_left.ActiveSelf, _right.ActiveSelf));
    }

    [Fact]
    public void TwoQuickTapsMoveOneStepThatLandsExactlyOnItsTarget()
    {
        _navigation.MoveRight();
        // One frame between the taps, so the second arrives during the first move and must be
        // ignored; otherwise the index would end at 2.
        _game.RunFrames(1);
        _navigation.MoveRight();
        _game.RunFrames(10);
        // Strictly between start and target, which rules out both a jump and a move that has not
        // begun.
        Assert.InRange(_content.AnchoredPosition.X, -299.9f, -0.1f);

        _game.RunFrames(40);
        // Compared without tolerance: the move has to end on the target itself and not merely near
        // it.
        Assert.Equal((1, -300f), (_navigation.currentIndex, _content.AnchoredPosition.X));
        Assert.False(_navigation.IsMoving);
        Assert.Equal((true, true), (_left.ActiveSelf, _right.ActiveSelf));

        _navigation.MoveRight();
        _game.RunFrames(40);
        // Index 2 is the last of the three packs, so the right arrow disappears.
        Assert.Equal((2, -600f, false), (_navigation.currentIndex, _content.AnchoredPosition.X, _right.ActiveSelf));
    }
}
