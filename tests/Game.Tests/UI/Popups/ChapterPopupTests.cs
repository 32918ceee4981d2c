/*
 * Drives the tile content popup and the perk popup directly as components, with no UI around them.
 * A spy view registered as a template writes each open and close, with the tile's creation index,
 * into a list the test owns, so both the order of calls and the view's state at closing can be
 * compared as text.
 */
using Engine;

/// <summary>The tile content popup's view lifetime and the perk popup's choice.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class ChapterPopupTests : IDisposable
{
    private const string ViewPath = "Tests/EncounterView";

    private readonly ProgressionWorld _world = new();
    private readonly List<string> _calls = [];

    /// <summary>
    /// The template's setup hands the test's own list to the spy, so calls stay readable after the
    /// view has been removed.
    /// </summary>
    public ChapterPopupTests() =>
        Resources.RegisterTemplate(ViewPath, go => go.AddComponent<SpyView>().calls = _calls);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheEncounterViewOpensWithTheTileAndClosesBeforeItIsRemoved()
    {
        var tile = _world.Contexts.game.CreateEntity();
        var popup = new GameObject("TileContent").AddComponent<TileContentPopup>();
        var properties = new TileContentPopupProperties { tileEntity = tile, contentPrefab = ViewPath };

        popup.Open(properties);
        var view = popup.tileContentGo!;
        Assert.Equal(popup.Transform, view.Transform.Parent);
        Assert.True(view.ActiveSelf);

        popup.CloseContent(properties);
        // The "alive" suffix is the point here: OnClose must run while the view's object still
        // exists, so the popup has to notify first and destroy afterwards.
        Assert.Equal(["open " + tile.creationIndex, "close " + tile.creationIndex + " alive"], _calls);
        Assert.Null(popup.tileContentGo);
        // With the content already gone, closing again must not notify anyone, so the list stays
        // at two entries.
        popup.CloseContent(properties);
        Assert.Equal(2, _calls.Count);
    }

    [Fact]
    public void AMissingViewTemplateIsNamed()
    {
        var popup = new GameObject("TileContent").AddComponent<TileContentPopup>();

        var error = Assert.Throws<InvalidOperationException>(() => popup.Open(new TileContentPopupProperties { contentPrefab = "Tests/Nowhere" }));
        Assert.Contains("Tests/Nowhere", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TakingAPerkOutsideTheOfferRequestsNothingForTheHero()
    {
        var hero = _world.Contexts.game.CreateEntity();
        hero.AddHero(1);
        var popup = new GameObject("PerkSelect").AddComponent<PerkSelectPopup>();
        var card = new GameObject("Card").AddComponent<PerkViewModel>();

        // The popup was never opened with an offer and the card was given no perk, so the hero
        // must not receive a select-perk request.
        popup.SelectPerk(card);

        Assert.False(hero.hasSelectPerk);
    }

    private sealed class SpyView : Behaviour, ITileContentView
    {
        public List<string> calls = [];

        public void OnOpen(GameEntity? tileEntity) => calls.Add("open " + tileEntity?.creationIndex);

        public void OnClose(GameEntity? tileEntity) => calls.Add("close " + tileEntity?.creationIndex + (GameObject.IsAlive ? " alive" : " gone"));
    }
}
