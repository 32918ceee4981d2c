/*
 * Moves an area through its position constraint and checks where it ends up after a frame. The
 * targets differ from the area on all three axes, so a leak into Y or Z would show. The same area
 * is handed from one target to another and then released.
 */
using Engine;
using Testing;

/// <summary>An area that follows another object sideways only, until it is let go.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class AreaViewTests
{
    [Fact]
    public void TheAreaFollowsItsTargetAlongXOnlyAndStaysWhereItIsOnceLetGo()
    {
        using var game = new HeadlessGame();
        var area = new GameObject("Area").AddComponent<AreaView>();
        area.Transform.Position = new Vector3(1f, 2f, 3f);
        var first = new GameObject("First");
        var second = new GameObject("Second");
        first.Transform.Position = new Vector3(10f, 20f, 30f);
        second.Transform.Position = new Vector3(-5f, 7f, 9f);

        area.SetConstraint(first);
        game.RunFrames(1);
        Assert.Equal(new Vector3(10f, 2f, 3f), area.Transform.Position);

        // A second target replaces the first: one source only.
        area.SetConstraint(second);
        // The replaced target moves away as well, so if it still had any weight the area's X would
        // differ from -5.
        first.Transform.Position = new Vector3(40f, 0f, 0f);
        game.RunFrames(1);
        Assert.Equal(new Vector3(-5f, 2f, 3f), area.Transform.Position);
        Assert.Single(area.positionConstraint!.Sources);

        area.SetConstraint(null);
        second.Transform.Position = new Vector3(99f, 0f, 0f);
        game.RunFrames(1);
        Assert.Equal(new Vector3(-5f, 2f, 3f), area.Transform.Position);
        Assert.Empty(area.positionConstraint.Sources);
        // Releasing twice must be harmless, with the source list still empty.
        area.SetConstraint(null);
        Assert.Empty(area.positionConstraint.Sources);
    }
}
