/*
 * Checks pure geometry and easing calls against values worked out by hand, so no game or shared
 * state is needed. Cases with many inputs come from inline data or from the two TheoryData
 * members, and the projection results go through AssertNear because they carry float rounding.
 */
using Engine;

/// <summary>Vector helpers, easing, rectangles and the isometric projection.</summary>
public class GeometryTests
{
    /// <summary>
    /// Each row holds the current position, the next one, the target, an optional radius and the
    /// answer. Without a radius the step must land on or pass the target: 0 to 10 passes 1, 0 to
    /// 0.5 does not. With a radius, stopping 0.1 short counts for 0.2 but not for 0.05.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, double?, bool> ReachCases => new()
    {
        { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 0), null, true },
        { new Vector2(0, 0), new Vector2(10, 0), new Vector2(1, 0), null, true },
        { new Vector2(0, 0), new Vector2(0.5f, 0), new Vector2(1, 0), null, false },
        { new Vector2(0, 0), new Vector2(0.9f, 0), new Vector2(1, 0), 0.2, true },
        { new Vector2(0, 0), new Vector2(0.9f, 0), new Vector2(1, 0), 0.05, false },
    };

    /// <summary>
    /// One larger axis is enough, as y does for (0, 6) against (1, 5), but a tie on one axis does
    /// not make up for a smaller other one: (0, 0) against (1, 0) is false.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1, 5, true)]
    [InlineData(1, 5, 1, 5, true)]
    [InlineData(0, 0, 1, 0, false)]
    [InlineData(0, 6, 1, 5, true)]
    public void IsBiggerOrEqualTakesEitherAxis(int ax, int ay, int bx, int by, bool expected) =>
        Assert.Equal(expected, new Vector2Int(ax, ay).IsBiggerOrEqual(new Vector2Int(bx, by)));

    [Theory]
    [MemberData(nameof(ReachCases))]
    public void IsReachedOnOvershootOrWithinTheRadius(Vector2 current, Vector2 next, Vector2 target, double? radius, bool expected) =>
        Assert.Equal(expected, current.IsReached(next, target, radius));

    [Fact]
    public void AbsIsComponentWise()
    {
        Assert.Equal(new Vector2(1, 2), new Vector2(-1, 2).Abs());
        Assert.Equal(new Vector3(1, 2, 3), new Vector3(-1, 2, -3).Abs());
        Assert.Equal(new Vector2Int(1, 2), new Vector2Int(-1, -2).Abs());
        Assert.Equal(new Vector3Int(1, 2, 3), new Vector3Int(1, -2, -3).Abs());
    }

    [Theory]
    [MemberData(nameof(EveryEaseType))]
    public void EveryEaseStartsAtFromAndEndsAtTo(Easing.EaseType type)
    {
        // The range 2 to 6 starts away from zero, so an ease that left out the start value or the
        // span would miss one of the two ends.
        Assert.Equal(2f, Easing.Ease(type, 2f, 6f, 0f), 4);
        Assert.Equal(6f, Easing.Ease(type, 2f, 6f, 1f), 4);
    }

    public static TheoryData<Easing.EaseType> EveryEaseType()
    {
        var data = new TheoryData<Easing.EaseType>();
        // The cases are read from the enum itself, so a newly added ease type is tested without
        // touching this class.
        foreach (var type in Enum.GetValues<Easing.EaseType>())
        {
            data.Add(type);
        }

        return data;
    }

    /// <summary>
    /// QuadInOut at 0.25 is 2 * 0.25 * 0.25 = 0.125, while QuadOutIn runs the out curve over its
    /// first half: 0.75 at its midpoint, halved to 0.375. BackIn is negative at 0.5 because it
    /// first pulls back behind the start.
    /// </summary>
    [Theory]
    [InlineData(Easing.EaseType.Lerp, 0.25f, 0.25f)]
    [InlineData(Easing.EaseType.QuadIn, 0.5f, 0.25f)]
    [InlineData(Easing.EaseType.QuadOut, 0.5f, 0.75f)]
    [InlineData(Easing.EaseType.QuadInOut, 0.25f, 0.125f)]
    [InlineData(Easing.EaseType.QuadOutIn, 0.25f, 0.375f)]
    [InlineData(Easing.EaseType.CubicIn, 0.5f, 0.125f)]
    [InlineData(Easing.EaseType.SineOut, 0.5f, 0.70711f)]
    [InlineData(Easing.EaseType.BounceOut, 0.5f, 0.765625f)]
    [InlineData(Easing.EaseType.ElasticInOut, 0.5f, 0.5f)]
    [InlineData(Easing.EaseType.BackInOut, 0.5f, 0.5f)]
    [InlineData(Easing.EaseType.BackIn, 0.5f, -0.0876975f)]
    public void EaseFollowsPennersCurves(Easing.EaseType type, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(type, t), 4);

    [Fact]
    public void MoveEaseIsUnclampedAndBezierRunsFromCToA()
    {
        var start = new Vector3(0, 0, 0);
        var target = new Vector3(2, 4, 6);
        Assert.Equal(new Vector3(1, 2, 3), start.MoveEase(target, 0.5f, Easing.EaseType.Lerp));
        // Time 2 goes on past the target to twice the distance, where a clamped ease would stop at
        // (2, 4, 6).
        Assert.Equal(new Vector3(4, 8, 12), start.MoveEase(target, 2f, Easing.EaseType.Lerp));

        var a = new Vector2(4, 0);
        var b = new Vector2(2, 2);
        var c = new Vector2(0, 0);
        // Bezier does clamp: -1 gives c and 3 gives a. At 0.5 the weights are a quarter, a half
        // and a quarter, so x is 1 + 1 + 0 = 2 and y is 0 + 1 + 0 = 1.
        Assert.Equal(c, Easing.Bezier(-1f, a, b, c));
        Assert.Equal(new Vector2(2, 1), Easing.Bezier(0.5f, a, b, c));
        Assert.Equal(a, Easing.Bezier(3f, a, b, c));
    }

    [Fact]
    public void ZelkRectTakesBothXEdgesFirst()
    {
        // The arguments are x from 1 to 5, then y from 2 to 4. The offset expected below is the
        // midpoint, (3, 3), not the lower corner.
        var rect = new ZelkRect(1, 5, 2, 4);

        Assert.Equal(new Vector2(1, 2), rect.min);
        Assert.Equal(new Vector2(5, 4), rect.max);
        Assert.Equal(new Vector2(4, 2), rect.size);
        Assert.Equal(new Vector2(3, 3), rect.offset);
        Assert.Equal(rect, new ZelkRect(new Vector2(1, 2), new Vector2(5, 4)));
        Assert.Equal(rect.GetHashCode(), new ZelkRect(new Vector2(1, 2), new Vector2(5, 4)).GetHashCode());
        // Equality is exact: a difference of 0.0001 in one edge makes two rectangles unequal.
        Assert.NotEqual(rect, new ZelkRect(1, 5, 2, 4.0001f));
        Assert.False(rect.Equals("rect"));
    }

    [Fact]
    public void IsometricViewOfTheBoardMapsTheGridAxes()
    {
        var view = new IsometricView(1, 60, -45);

        Assert.Equal(MathF.Sqrt(2), view.mTileSize, 4);
        // The x axis is turned by -45 degrees to (0.7071, -0.7071), and then y is halved, the
        // cosine of 60 degrees.
        AssertNear(new Vector2(0.7071068f, -0.3535534f), view.CartToIso(new Vector2(1, 0)));
        AssertNear(new Vector2(0.7071068f, 0.3535534f), view.CartCoordToIso(0, 1));
        AssertNear(view.CartToIso(new Vector2(0.5f * MathF.Sqrt(2), 0.5f * MathF.Sqrt(2))), view.CartToIsoCenter(0, 0));
        // Projecting (3, 2) and converting back must give the same point, which ties the two
        // directions to each other.
        AssertNear(new Vector2(3, 2), view.IsoWorldToCart(view.CartToIso(new Vector2(3, 2))));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
