/*
 * Covers the list of running renderers that drawing starts from: who is in it, when they enter and
 * leave, and how it is sorted. The tests make renderers through MakeRenderer, change their state
 * and compare the names that DrawOrder returns. Renderer.Registered is static, so a renderer left
 * over from elsewhere would show up in those names.
 */
namespace Engine.Raylib.Tests;

[Collection(EngineStateCollection.Name)]
public class RendererRegistryTests : FreshEngine
{
    private static readonly List<Renderer> Sorted = [];

    private static SpriteRenderer MakeRenderer(string name, int order, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent.Transform, false);
        }

        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        return renderer;
    }

    private static string DrawOrder()
    {
        // The list is static and reused, so it is emptied first. Sorting works on this copy and
        // leaves the registered order as it was.
        Sorted.Clear();
        Sorted.AddRange(Renderer.Registered);
        Renderer.SortForDrawing(Sorted);
        return string.Join(" ", Sorted.Select(r => r.Name));
    }

    [Fact]
    public void DrawingIsBySortingOrderThenByWhenEnabled()
    {
        MakeRenderer("b", 1);
        MakeRenderer("a", 0);
        MakeRenderer("c", 1);
        var text = new GameObject("t").AddComponent<WorldText>();
        text.SortingOrder = -1;

        // The order -1 comes first although "t" was made last, and "b" stays before "c" because
        // both have order 1 and "b" was enabled earlier.
        Assert.Equal("t a b c", DrawOrder());
    }

    [Fact]
    public void OnlyRunningRenderersAreListed()
    {
        var parent = new GameObject("parent");
        var a = MakeRenderer("a", 0, parent);
        var b = MakeRenderer("b", 0);
        var c = MakeRenderer("c", 0);

        b.Enabled = false;
        Assert.Equal("a c", DrawOrder());
        parent.SetActive(false);
        Assert.Equal("c", DrawOrder());
        // "b" comes back before its neighbour's parent does, which is why the list ends in "b a"
        // and not "a b".
        b.Enabled = true;
        parent.SetActive(true);

        // Re-enabled renderers go behind those of equal order that stayed on.
        Assert.Equal("c b a", DrawOrder());
        Assert.True(a.IsActiveAndEnabled);
    }

    [Fact]
    public void DestroyedRenderersLeaveTheListAtTheEndOfTheFrame()
    {
        var a = MakeRenderer("a", 0);
        MakeRenderer("b", 0);
        var c = MakeRenderer("c", 0);
        using var host = new HeadlessHost();

        EngineObject.Destroy(a.GameObject);
        EngineObject.DestroyImmediate(c);
        // Destroy takes effect when the frame ends, so the list is read only after a frame has
        // run.
        host.RunFrame();

        Assert.Equal("b", DrawOrder());
    }

    [Fact]
    public void AnEngineResetEmptiesTheList()
    {
        MakeRenderer("a", 0);
        EngineRuntime.Reset();

        Assert.Empty(Renderer.Registered);
    }
}
