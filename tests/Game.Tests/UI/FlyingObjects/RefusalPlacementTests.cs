using Engine;

/// <summary>Where a refusal's box stands, given the finger and what it must not cover, on a 540 x 960 screen.</summary>
public sealed class RefusalPlacementTests
{
    private static readonly Rect Screen = new(0f, 0f, 540f, 960f);
    private static readonly Vector2 Size = new(200f, 60f);

    public static TheoryData<string, Vector2, Rect[], Rect> Cases => new()
    {
        // Nothing in the way: just above the finger, centred on it.
        { "clear", new Vector2(270f, 300f), [], new Rect(170f, 308f, 200f, 60f) },

        // A button above the finger: the first row clear of it (and of the margin around it).
        { "button above", new Vector2(270f, 300f), [new Rect(150f, 320f, 240f, 70f)], new Rect(170f, 398f, 200f, 60f) },

        // A finger near the right edge: the box keeps the margin from it.
        { "right edge", new Vector2(530f, 300f), [], new Rect(332f, 308f, 200f, 60f) },

        // The whole way up covered at the finger's x, room at the left edge: same row, moved aside.
        { "column above taken", new Vector2(400f, 300f), [new Rect(220f, 290f, 320f, 670f)], new Rect(8f, 308f, 200f, 60f) },

        // Everything above taken: the nearest clear row below the finger, in steps of six pixels.
        { "only below", new Vector2(270f, 700f), [new Rect(0f, 500f, 540f, 460f)], new Rect(170f, 428f, 200f, 60f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBoxStandsAtTheNearestClearSpotAboveTheFingerElseBelowOnTheScreen(string layout, Vector2 finger, Rect[] obstacles, Rect expected)
    {
        var box = RefusalPlacement.Find(Screen, finger, Size, obstacles);

        Assert.True(expected.Equals(box), layout + ": " + RefusalPlacement.Describe(box) + " instead of " + RefusalPlacement.Describe(expected));
    }

    [Fact]
    public void WithNoClearSpotTheBoxCoversAsLittleAsItCanAndStaysOnTheScreen()
    {
        // Two bands leave no row clear; the thinner one is the lesser harm.
        Rect[] obstacles = [new Rect(0f, 0f, 540f, 480f), new Rect(0f, 480f, 540f, 480f), new Rect(0f, 600f, 540f, 20f)];

        var box = RefusalPlacement.Find(Screen, new Vector2(270f, 300f), Size, obstacles);

        Assert.InRange(box.XMin, 0f, 540f - Size.X);
        Assert.InRange(box.YMin, 0f, 960f - Size.Y);
        Assert.True(box.YMin >= 480f - 8f || box.YMax <= 480f + 8f, "the box straddles no border it need not: " + RefusalPlacement.Describe(box));
    }
}
