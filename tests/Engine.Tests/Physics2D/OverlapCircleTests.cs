/*
 * Checks which 2D colliders a circle query finds, in what order, and which queries and shapes are
 * refused. Most tests place colliders in a fresh headless game and compare the hits, joined into
 * one string of object names by a shared helper, so a wrong order fails just as a wrong set does.
 * Collider state belongs to the running game, so a game must be open before shapes are made or
 * queried. Expected results follow from plain distances between the query circle and each shape.
 */
using Testing;
using static Engine.Physics2D;

namespace Engine.Tests.Physics2D;

public class OverlapCircleTests
{
    // Four shapes, enabled in this order:
    // "circle": radius 1 at the origin;
    // "box": 2 x 1 at (5, 0);
    // "turned": 4 x 1 at (0, 5), turned 90 degrees, so it covers x -0.5..0.5 and y 3..7;
    // "scaled": radius 0.5, offset (0.5, 0), on an object at (-5, 0) scaled by 2: centre (-4, 0), radius 1.
    private static void BuildShapes()
    {
        var circle = new GameObject("circle").AddComponent<CircleCollider2D>();
        circle.Radius = 1f;

        var box = new GameObject("box");
        box.Transform.Position = new Vector3(5, 0, 0);
        box.AddComponent<BoxCollider2D>().Size = new Vector2(2, 1);

        var turned = new GameObject("turned");
        turned.Transform.Position = new Vector3(0, 5, 0);
        turned.Transform.Rotation = Quaternion.Euler(0, 0, 90);
        turned.AddComponent<BoxCollider2D>().Size = new Vector2(4, 1);

        var scaled = new GameObject("scaled");
        scaled.Transform.Position = new Vector3(-5, 0, 0);
        scaled.Transform.LocalScale = new Vector3(2, 2, 1);
        var scaledCircle = scaled.AddComponent<CircleCollider2D>();
        scaledCircle.Radius = 0.5f;
        // The object's scale applies to the offset and the radius alike: the centre is -5 + 2 *
        // 0.5 = -4, and the radius is 2 * 0.5 = 1.
        scaledCircle.Offset = new Vector2(0.5f, 0);
    }

    /// <summary>
    /// Returns the hit names in buffer order. The default size is larger than the number of shapes
    /// any test makes, so only a test that passes its own size can fill the buffer.
    /// </summary>
    private static string Hits(Vector2 point, float radius, int bufferSize = 16)
    {
        var buffer = new Collider2D[bufferSize];
        // Only the first count slots are read, as the rest of this new array is still null.
        var count = OverlapCircleNonAlloc(point, radius, buffer);
        return string.Join(",", buffer.Take(count).Select(c => c.GameObject.Name));
    }

    /// <summary>
    /// A hit needs the distance to the shape to be no more than the radius. For the corner row,
    /// (6.1, 0.6) is about 0.14 from the corner (6, 0.5), more than 0.1. For (2, 2) with radius 2,
    /// the circle's centre is 2.83 away, under 1 + 2, and the turned box's corner (0.5, 3) is 1.8
    /// away, but the other box's corner (4, 0.5) is 2.5 away and is missed.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, "circle")]
    [InlineData(1.5f, 0f, 0.5f, "circle")] // touching counts
    [InlineData(1.6f, 0f, 0.5f, "")]
    [InlineData(4.5f, 0f, 0f, "box")]
    [InlineData(5f, 0.7f, 0.2f, "box")] // touching the top edge
    [InlineData(5f, 0.8f, 0.2f, "")]
    [InlineData(6.5f, 0f, 0.5f, "box")]
    [InlineData(6.1f, 0.6f, 0.1f, "")] // beyond the corner, though inside the corner's square
    [InlineData(1.5f, 5f, 0.5f, "")] // would hit the box if its turn were ignored
    [InlineData(0f, 7.4f, 0.5f, "turned")]
    [InlineData(-3.1f, 0f, 0f, "scaled")] // misses the unscaled circle
    [InlineData(-2.9f, 0f, 0f, "")]
    [InlineData(2f, 2f, 2f, "circle,turned")]
    [InlineData(0f, 0f, 10f, "circle,box,turned,scaled")] // in the order they were enabled
    public void FindsTheShapesTheCircleTouches(float x, float y, float radius, string expected)
    {
        using var game = new HeadlessGame();
        BuildShapes();

        Assert.Equal(expected, Hits(new Vector2(x, y), radius));
        // The single-result query must agree with the first name of the list. Split gives at least
        // one element, so index 0 exists for rows without hits too, where the null result is
        // mapped to an empty string.
        Assert.Equal(expected.Split(',')[0], OverlapCircle(new Vector2(x, y), radius)?.GameObject.Name ?? string.Empty);
    }

    [Fact]
    public void ShapesFollowTheirTransformAfterTheyMove()
    {
        using var game = new HeadlessGame();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, false);
        var shape = child.AddComponent<CircleCollider2D>();
        shape.Radius = 0.25f;
        Assert.Equal("child", Hits(Vector2.Zero, 0.5f));

        // Only the parent moves, so the shape has to be found through its world position, not its
        // local one.
        parent.Transform.Position = new Vector3(10, 10, 0);

        Assert.Equal(string.Empty, Hits(Vector2.Zero, 0.5f));
        // The centres are 0.5 apart and the radii add up to 0.25 + 0.25, so this just touches.
        Assert.Equal("child", Hits(new Vector2(10, 10.5f), 0.25f));

        shape.Offset = new Vector2(0, 2);
        // The offset lifts the centre to (10, 12), which is 1.5 from this query and out of reach.
        Assert.Equal(string.Empty, Hits(new Vector2(10, 10.5f), 0.25f));
        Assert.Equal("child", Hits(new Vector2(10, 12.5f), 0.25f));

        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        // Scaling the parent by 2 doubles the offset to 4 and the radius to 0.5, so the centre is
        // now (10, 14). With the old centre at (10, 12) the query would miss.
        Assert.Equal("child", Hits(new Vector2(10, 14.5f), 0.25f));
    }

    [Fact]
    public void AFullBufferHoldsTheFirstHitsAndTheCountEqualsItsLength()
    {
        using var game = new HeadlessGame();
        for (var i = 0; i < 5; i++)
        {
            new GameObject("c" + i).AddComponent<CircleCollider2D>();
        }

        Assert.Equal("c0,c1,c2", Hits(Vector2.Zero, 1f, bufferSize: 3));

        // Slots past the count are left as they were.
        var sentinel = new GameObject("sentinel").AddComponent<BoxCollider2D>();
        // Moved out of reach of the query, so it can only be in the buffer because it was put
        // there beforehand.
        sentinel.Transform.Position = new Vector3(100, 0, 0);
        var buffer = Enumerable.Repeat<Collider2D>(sentinel, 8).ToArray();
        Assert.Equal(5, OverlapCircleNonAlloc(Vector2.Zero, 1f, buffer));
        Assert.Same(sentinel, buffer[5]);
        // An empty buffer is a valid argument and gives 0 instead of an exception.
        Assert.Equal(0, OverlapCircleNonAlloc(Vector2.Zero, 1f, []));
    }

    [Fact]
    public void InactiveDisabledAndDestroyedShapesAreNotFound()
    {
        using var game = new HeadlessGame();
        var names = new[] { "a", "b", "c", "d", "e" };
        var colliders = names.Select(n => new GameObject(n).AddComponent<CircleCollider2D>()).ToArray();
        var parent = new GameObject("parent");
        // This one is switched off only through its parent, while its own object and collider stay
        // enabled.
        colliders[4].Transform.SetParent(parent.Transform, false);

        colliders[0].GameObject.SetActive(false);
        colliders[1].Enabled = false;
        GameObject.Destroy(colliders[2].GameObject); // gone at once, though torn down at the frame's end
        parent.SetActive(false);

        Assert.Equal("d", Hits(Vector2.Zero, 1f));

        // Enabled again, a shape is listed after those that stayed enabled.
        colliders[1].Enabled = true;
        colliders[0].GameObject.SetActive(true);
        parent.SetActive(true);
        // Lets the destroyed object's deferred teardown run, so the last check also shows that it
        // does not come back.
        game.RunFrames(1);
        // Only "d" was never switched off, so it leads. The others follow in the order they were
        // enabled above, not the order they were created.
        Assert.Equal("d,b,a,e", Hits(Vector2.Zero, 1f));
    }

    [Fact]
    public void AResetForgetsEveryShape()
    {
        // The first game must be closed before the next one starts, so this is a block and not a
        // using declaration.
        using (var game = new HeadlessGame())
        {
            new GameObject("left over").AddComponent<CircleCollider2D>();
        }

        using var fresh = new HeadlessGame();
        Assert.Null(OverlapCircle(Vector2.Zero, 100f));
    }

    /// <summary>
    /// Each row has one bad argument, so each is refused on its own account. A radius of 0 is not
    /// among them: it is a valid point query.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, 1f)]
    [InlineData(0f, float.PositiveInfinity, 1f)]
    [InlineData(0f, 0f, -0.1f)]
    [InlineData(0f, 0f, float.NaN)]
    [InlineData(0f, 0f, float.PositiveInfinity)]
    public void BadQueriesAreRefused(float x, float y, float radius)
    {
        using var game = new HeadlessGame();
        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException, so the exact
        // type is left open here.
        Assert.ThrowsAny<ArgumentException>(() => OverlapCircleNonAlloc(new Vector2(x, y), radius, new Collider2D[4]));
        Assert.ThrowsAny<ArgumentException>(() => OverlapCircle(new Vector2(x, y), radius));
    }

    [Fact]
    public void BadShapesAreRefusedNamingTheirObject()
    {
        using var game = new HeadlessGame();
        var circle = new GameObject("Ball").AddComponent<CircleCollider2D>();
        var box = new GameObject("Crate").AddComponent<BoxCollider2D>();

        Assert.Contains("\"Ball\"", Assert.Throws<ArgumentOutOfRangeException>(() => circle.Radius = -1f).Message);
        Assert.Contains("\"Crate\"", Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector2(1, float.NaN)).Message);
        Assert.Contains("\"Ball\"", Assert.Throws<ArgumentException>(() => circle.Offset = new Vector2(float.NaN, 0)).Message);
        // Both still hold their defaults, so a refused value must not be stored before the
        // exception is thrown.
        Assert.Equal(0.5f, circle.Radius);
        Assert.Equal(Vector2.One, box.Size);
    }
}
