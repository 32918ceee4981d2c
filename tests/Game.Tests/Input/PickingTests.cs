/*
 * Places circle colliders in a headless TouchWorld, links entities to some of them and asserts
 * what the InputExtensions queries return for a small circle at a point. The queries share one
 * static Buffer, which caps how many colliders a pick can see and has to be empty again after each
 * pick. Single picks return a match or null, list picks return the matches, and a linked entity of
 * the wrong kind throws.
 */
using Engine;
using Testing;

/// <summary>Picking the entities linked to the colliders under a circle, and converting screen points through the camera entity.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class PickingTests : IDisposable
{
    private static readonly Func<GameEntity, bool> Any = _ => true;

    private readonly TouchWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ScreenPointsMapThroughTheCameraEntityToTheBoardPlane()
    {
        _world.Controller.SetPosition(new Vector3(10, 0, -20));

        // 712 is 72 pixels, one world unit, right of the centre 640, so with the camera at x 10
        // the answer is x 11. The z of 99 has no effect on the result, which lies at z 0.
        var world = InputExtensions.GetWorldPosition(_world.CameraEntity, new Vector3(640 + 72, 360, 99));

        Assert.Equal(new Vector3(11, 0, 0), world);
        Assert.Equal(new Vector2(640 + 72, 360), InputExtensions.GetScreenPosition(_world.CameraEntity, new Vector3(11, 0, 0)));
    }

    [Fact]
    public void ALinkOnAnAncestorCountsAndUnlinkedOrConditionFailingCollidersAreSkipped()
    {
        // This collider has no link on itself or a parent, so each query must pass over it instead
        // of failing on it.
        var plain = new GameObject("plain");
        plain.AddComponent<CircleCollider2D>().Radius = 1f;
        var skipped = _world.Touchable("skipped", 0, 0);
        var parent = _world.Contexts.game.CreateEntity();
        var root = new GameObject("root");
        // The link sits on the root while the collider is on its child, so the pick has to search
        // upwards from the collider.
        root.Link(parent);
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<CircleCollider2D>().Radius = 1f;

        Assert.Same(parent, InputExtensions.GetObject<GameEntity>(Vector2.Zero, e => e != skipped, 0.01f));
        Assert.Equal([skipped, parent], InputExtensions.GetObjects(Vector2.Zero, Any, 0.01f));
        Assert.Same(parent, InputExtensions.GetTargetObject(Vector2.Zero, parent, 123, Any, 0.01f));
        // The camera entity has no collider under the circle, so the target is not found although
        // other entities are there.
        Assert.Null(InputExtensions.GetTargetObject(Vector2.Zero, _world.CameraEntity, 0, Any, 0.01f));
        Assert.Null(InputExtensions.GetObject<GameEntity>(new Vector2(5, 5), Any, 0.01f));
    }

    [Fact]
    public void EveryPickLeavesTheSharedBufferEmptySoThatNoColliderOutlivesItsObjectThere()
    {
        var first = _world.Touchable("first", 0, 0);
        _world.Touchable("second", 0, 0);
        var meta = new GameObject("currency");
        meta.AddComponent<CircleCollider2D>().Radius = 1f;
        // The order matters: the last pick links a MetaEntity to the currency object, after which
        // a GameEntity query at this point throws. Until then that collider is unlinked and
        // skipped.
        var picks = new (string Name, Action Pick)[]
        {
            ("first passing", () => InputExtensions.GetObject(Vector2.Zero, Any, 0.01f)),
            ("every passing", () => InputExtensions.GetObjects(Vector2.Zero, Any, 0.01f)),
            ("into a list", () => InputExtensions.GetObjects(Vector2.Zero, 0.01f, new List<GameEntity>())),
            ("the target", () => InputExtensions.GetTargetObject(Vector2.Zero, first, 0, Any, 0.01f)),
            ("one of another kind", () =>
            {
                meta.Link(_world.Contexts.meta.CreateEntity());
                Assert.Throws<InvalidOperationException>(() => InputExtensions.GetObjects(Vector2.Zero, Any, 0.01f));
            }),
        };

        foreach (var (name, pick) in picks)
        {
            pick();

            // This is also reached after the pick that throws, so the buffer must be cleared on
            // the error path too.
            Assert.True(InputExtensions.Buffer.All(slot => slot is null), $"a pick of {name} left colliders in the buffer");
        }
    }

    [Fact]
    public void AnEntityOfAnotherKindThanAskedIsAnError()
    {
        var meta = _world.Contexts.meta.CreateEntity();
        var go = new GameObject("currency");
        go.AddComponent<CircleCollider2D>().Radius = 1f;
        go.Link(meta);

        var error = Assert.Throws<InvalidOperationException>(() => InputExtensions.GetObject<GameEntity>(Vector2.Zero, Any, 0.01f));

        Assert.Contains("currency", error.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(MetaEntity), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MoreCollidersThanTheBufferAreCutAtItsSizeAndOnlyTheListQueryWarns()
    {
        for (var i = 0; i < InputExtensions.Buffer.Length + 5; i++)
        {
            _world.Touchable("pile" + i, 0, 0);
        }

        using var log = new LogCapture();
        // The pile overfills the buffer for this pick as well, but one match is enough, so it
        // stays silent.
        Assert.NotNull(InputExtensions.GetObject<GameEntity>(Vector2.Zero, Any, 0.01f));
        Assert.Empty(log.Lines);

        var all = InputExtensions.GetObjects(Vector2.Zero, Any, 0.01f);

        Assert.Equal(InputExtensions.Buffer.Length, all.Count);
        Assert.Equal([new CapturedLine("OverlapCircle exceeded buffer size.", LogType.Warning)], log.Lines);
    }

    [Fact]
    public void ScreenPointsWithoutTheCameraEntityAreASetUpError()
    {
        var bare = _world.Contexts.game.CreateEntity();

        var error = Assert.Throws<InvalidOperationException>(() => InputExtensions.GetWorldPosition(bare, Vector3.Zero));

        Assert.Contains("Camera", error.Message, StringComparison.Ordinal);
    }
}
