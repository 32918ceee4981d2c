/*
 * Pins the numeric conventions of the engine's maths types: rotation direction, colour conversion
 * and parsing, angle and range helpers, rectangle edges and integer rounding. The tests call the
 * types directly and need no running game. Results that go through rotation arithmetic are
 * compared within a tolerance, while bytes and whole-number results are compared exactly.
 */
using Engine;

namespace Engine.Tests.Maths;

public class MathsTests
{
    /// <summary>
    /// The first row turns X to Y by a quarter turn about Z; the fourth shows that a quarter turn
    /// about Y sends X to minus Z.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 90f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, -90f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 180f, -1f, 0f, 0f)]
    [InlineData(0f, 90f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 1f, 0f, 0f)]
    public void EulerRotationsTurnTheXAxisAsTheEngineExpects(float x, float y, float z, float ex, float ey, float ez)
    {
        var turned = Quaternion.Euler(x, y, z) * Vector3.Right;

        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), turned) < 1e-5f, $"got {turned}");
    }

    [Theory]
    [InlineData(0f, 0f, 45f)]
    [InlineData(30f, 60f, 10f)]
    [InlineData(10f, 200f, 300f)]
    [InlineData(0f, 0f, 359f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var rotation = Quaternion.Euler(x, y, z);

        var back = Quaternion.Euler(rotation.EulerAngles);

        // Compares the rotations and not the angles, because different Euler triples can describe
        // the same rotation.
        Assert.True(Quaternion.Angle(rotation, back) < 0.01f, $"{rotation.EulerAngles} is not {x}, {y}, {z}");
    }

    [Fact]
    public void InverseAndSlerpBehaveAsRotations()
    {
        var rotation = Quaternion.AngleAxis(70f, new Vector3(1, 2, 3));
        var point = new Vector3(4, -5, 6);

        var back = Quaternion.Inverse(rotation) * (rotation * point);
        var halfway = Quaternion.Slerp(Quaternion.Identity, Quaternion.Euler(0, 0, 90), 0.5f);

        Assert.True(Vector3.Distance(point, back) < 1e-4f);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0, 0, 45), halfway) < 0.01f);
        Assert.Equal(90f, Quaternion.Angle(Quaternion.Identity, Quaternion.Euler(0, 0, 90)), 2);
    }

    /// <summary>
    /// Half of 255 is 127.5, which rounds up to 128, and 0.2 gives 51; values above 1 or below 0
    /// are clamped, and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, 255, 128, 0, 255)]
    [InlineData(2f, -1f, float.NaN, 0.2f, 255, 0, 0, 51)]
    public void ColoursConvertToBytesRoundedAndClamped(float r, float g, float b, float a, byte er, byte eg, byte eb, byte ea)
    {
        Color32 converted = new Color(r, g, b, a);

        Assert.Equal(new Color32(er, eg, eb, ea), converted);
    }

    /// <summary>
    /// The hash is optional, and a short digit is doubled, so 8 becomes 88, or 136. Bad digits,
    /// five digits or empty text are refused and leave opaque black.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", true, 255, 128, 0, 255)]
    [InlineData("ff800080", true, 255, 128, 0, 128)]
    [InlineData("#f80", true, 255, 136, 0, 255)]
    [InlineData("#GG0000", false, 0, 0, 0, 255)]
    [InlineData("#12345", false, 0, 0, 0, 255)]
    [InlineData("", false, 0, 0, 0, 255)]
    public void HtmlColourStringsAreParsedStrictly(string text, bool ok, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(ok, Color.TryParseHtmlString(text, out var colour));
        Assert.Equal(new Color32(r, g, b, a), (Color32)colour);
    }

    [Fact]
    public void ColourTextRoundTrips() =>
        Assert.Equal("1A2B3C4D", Color.ToHtmlStringRGBA(Color.TryParseHtmlString("#1A2B3C4D", out var c) ? c : Color.Clear));

    /// <summary>
    /// From 10 to 350 is 340, and taking off a full turn gives -20. An exact half turn comes out as
    /// plus 180, also from 540.
    /// </summary>
    [Theory]
    [InlineData(-10f, 350f, 0f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    public void DeltaAngleTakesTheShorterWay(float from, float to, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(from, to), 4);

    /// <summary>
    /// The range may run backwards: (2.5 - 10) / (0 - 10) is 0.75. When both ends are equal the
    /// division would be by zero, so 0 is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerpIsClampedAndSafeForAnEmptyRange(float a, float b, float value, float expected) =>
        Assert.Equal(expected, Mathf.InverseLerp(a, b, value), 5);

    [Fact]
    public void MoveTowardsNeverOvershoots()
    {
        Assert.Equal(10f, Mathf.MoveTowards(9.5f, 10f, 1f));
        Assert.Equal(new Vector2(3, 4), Vector2.MoveTowards(Vector2.Zero, new Vector2(3, 4), 10f));
        // The target is 5 away, so a step of 1 covers a fifth of (3, 4), which is (0.6, 0.8).
        Assert.True(Vector2.Distance(new Vector2(0.6f, 0.8f), Vector2.MoveTowards(Vector2.Zero, new Vector2(3, 4), 1f)) < 1e-6f);
    }

    [Fact]
    public void ARectContainsItsMinimumEdgeButNotItsMaximumEdge()
    {
        var rect = new Rect(0, 0, 10, 5);

        Assert.True(rect.Contains(new Vector2(0, 0)));
        Assert.False(rect.Contains(new Vector2(10, 2)));
        // These two share the unit square from (9, 4) to (10, 5); the next pair only touch along x
        // = 10, which does not count as overlap.
        Assert.True(rect.Overlaps(new Rect(9, 4, 5, 5)));
        Assert.False(rect.Overlaps(new Rect(10, 0, 5, 5)));
        Assert.Equal(new Vector2(5, 2.5f), rect.Center);
        Assert.Equal(new Rect(-1, -2, 3, 4), Rect.MinMaxRect(-1, -2, 2, 2));
    }

    [Fact]
    public void IntegerVectorsRoundEachComponent()
    {
        Assert.Equal(new Vector2Int(2, -2), Vector2Int.RoundToInt(new Vector2(1.6f, -1.6f)));
        Assert.Equal(new Vector2Int(1, -2), Vector2Int.FloorToInt(new Vector2(1.6f, -1.6f)));
        // Flooring goes down and not towards zero, so -0.1 becomes -1.
        Assert.Equal(new Vector3Int(2, -1, 0), Vector3Int.FloorToInt(new Vector3(2.9f, -0.1f, 0f)));
        Assert.Equal(5f, Vector2Int.Distance(Vector2Int.Zero, new Vector2Int(3, 4)));
    }
}
