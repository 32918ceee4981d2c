/*
 * Pins the easing functions to known values: both ends of every enumerated ease, sample points
 * inside selected curves, input outside the enumeration, and the quadratic Bezier. Comparisons
 * given a final argument of 4 round to four decimals, since the curves are computed in floats.
 */
using Engine;

namespace Zelk.UISystem.Tests.Transitions;

public class EasingTests
{
    /// <summary>
    /// Built from the enumeration itself, so a newly added ease is tested without touching this
    /// class.
    /// </summary>
    public static TheoryData<Easing.EaseType> AllTypes()
    {
        var data = new TheoryData<Easing.EaseType>();
        foreach (var type in Enum.GetValues<Easing.EaseType>())
        {
            data.Add(type);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Easing.EaseType type)
    {
        Assert.Equal(0f, Easing.Evaluate(type, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(type, 1f), 4);
    }

    /// <summary>
    /// For QuadOut at 0.5, 1 - 0.5 * 0.5 gives 0.75. QuadOutIn at 0.25 is half of QuadOut at 0.5,
    /// so 0.375. Back and Elastic may leave the range 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Easing.EaseType.Lerp, 0.25f, 0.25f)]
    [InlineData(Easing.EaseType.QuadIn, 0.5f, 0.25f)]
    [InlineData(Easing.EaseType.QuadOut, 0.5f, 0.75f)]
    [InlineData(Easing.EaseType.QuadInOut, 0.25f, 0.125f)]
    [InlineData(Easing.EaseType.QuadInOut, 0.75f, 0.875f)]
    [InlineData(Easing.EaseType.QuadOutIn, 0.25f, 0.375f)]
    [InlineData(Easing.EaseType.QuadOutIn, 0.75f, 0.625f)]
    [InlineData(Easing.EaseType.CubicOut, 0.5f, 0.875f)]
    [InlineData(Easing.EaseType.SineInOut, 0.5f, 0.5f)]
    [InlineData(Easing.EaseType.ExpoIn, 0.5f, 0.03125f)]
    [InlineData(Easing.EaseType.CircOut, 0.5f, 0.8660254f)]
    [InlineData(Easing.EaseType.BackIn, 0.5f, -0.0876975f)]
    [InlineData(Easing.EaseType.BackInOut, 0.25f, -0.0996818f)]
    [InlineData(Easing.EaseType.BounceOut, 0.5f, 0.765625f)]
    [InlineData(Easing.EaseType.ElasticOut, 0.5f, 1.015625f)]
    [InlineData(Easing.EaseType.ElasticInOut, 0.25f, 0.0119726f)]
    public void EasesFollowThePublishedEquations(Easing.EaseType type, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(type, t), 4);

    [Fact]
    public void AKindOutsideTheEnumerationGivesZeroAndEaseScalesBetweenItsEnds()
    {
        // One past the last member, whose value of 40 is checked below.
        Assert.Equal(0f, Easing.Evaluate((Easing.EaseType)41, 0.5f));
        Assert.Equal(0f, Easing.Evaluate((Easing.EaseType)(-1), 0.5f));
        // The arguments are start and end, not start and change: 10 + (20 - 10) * 0.75 = 17.5.
        Assert.Equal(17.5f, Easing.Ease(Easing.EaseType.QuadOut, 10f, 20f, 0.5f), 4);
        Assert.Equal(40, (int)Easing.EaseType.BounceOutIn);
    }

    [Fact]
    public void TheBezierRunsFromTheLastPointThroughTheControlPointToTheFirstWithTimeClamped()
    {
        var a = new Vector2(10f, 0f);
        var b = new Vector2(5f, 10f);
        var c = Vector2.Zero;
        Assert.Equal(c, Easing.Bezier(0f, a, b, c));
        Assert.Equal(a, Easing.Bezier(1f, a, b, c));
        // The weights at 0.5 are 0.25, 0.5 and 0.25: x is 2.5 + 2.5 + 0 and y is 0 + 5 + 0.
        Assert.Equal(new Vector2(5f, 5f), Easing.Bezier(0.5f, a, b, c));
        Assert.Equal(a, Easing.Bezier(3f, a, b, c));
        Assert.Equal(c, Easing.Bezier(-1f, a, b, c));
    }
}
