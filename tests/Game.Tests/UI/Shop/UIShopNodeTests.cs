/*
 * Checks how a shop tile creates, replaces and removes the object that shows its product. The
 * constructor registers one template and loads three product configs, Node builds a tile for one
 * of them, and the tests call Showed and Pooled directly, as the owner of a tile would.
 */
using Engine;
using Testing;

/// <summary>The product tile: the product's own template made under it on each showing, and gone when pooled.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class UIShopNodeTests : IDisposable
{
    private const string Template = "Tests/ShopNodeProduct";

    private readonly ProgressionWorld _world = new();

    public UIShopNodeTests()
    {
        Resources.RegisterTemplate(Template, go => go.AddComponent<RectTransform>());
        // The three products cover a prefab path that is registered, a config with no Prefab, and
        // a path that no template was registered for.
        ConfigManager.LoadJsonData("""
            {
              "pl_tile": { "Prefab": { "path": "Tests/ShopNodeProduct" } },
              "pl_bare": { "Info": { "name": "Bare", "description": "", "image": "" } },
              "pl_lost": { "Prefab": { "path": "Tests/NoSuchProduct" } }
            }
            """);
    }

    public void Dispose() => _world.Dispose();

    private static UIShopNode Node(string id)
    {
        var node = new GameObject("Tile").AddComponent<UIShopNode>();
        node.GameObject.AddComponent<RectTransform>();
        node.Initialize(ConfigManager.GetConfig(id)!);
        return node;
    }

    [Fact]
    public void EachShowingMakesAFreshProductObjectAtTheTilesOriginAndPoolingRemovesIt()
    {
        var node = Node("pl_tile");
        Assert.Equal("pl_tile", node.uniqueId);

        node.Showed();
        var first = node.content!;
        Assert.Same(node.Transform, first.Transform.Parent);
        Assert.True(first.ActiveSelf);
        Assert.Equal((Vector3.Zero, Vector3.One), (first.Transform.LocalPosition, first.Transform.LocalScale));

        // Showing again without pooling in between must replace the object and destroy the earlier
        // one, or copies would pile up under the tile.
        node.Showed();
        Assert.NotSame(first, node.content);
        Assert.False(first.IsAlive);

        // The reference is kept because Pooled clears node.content, and the destroyed object must
        // still be checked.
        var second = node.content!;
        node.Pooled();
        Assert.Null(node.content);
        Assert.False(second.IsAlive);
    }

    [Theory]
    [InlineData("pl_bare", "the product has no Prefab")]
    [InlineData("pl_lost", "\"Tests/NoSuchProduct\"")]
    public void AProductWithoutATemplateShowsNothingAndSaysWhich(string id, string said)
    {
        using var log = new LogCapture();
        var node = Node(id);

        node.Showed();

        Assert.Null(node.content);
        // One error line has to name both the product id and the cause, so that a broken config
        // can be found from the log alone.
        Assert.Contains(log.Lines, line => line.Type == LogType.Error && line.Text.Contains(id, StringComparison.Ordinal) && line.Text.Contains(said, StringComparison.Ordinal));
    }
}
