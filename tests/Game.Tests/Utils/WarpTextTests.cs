/*
 * Compares the corner points of a label's glyphs before and after WarpText bends them along its
 * curve. The Label helper builds a label and its warp on a test canvas, and Corners takes a
 * snapshot of the vertices. The warp is run either by a frame of the headless game or by a direct
 * call to Warp, and the tests look at lift, tilt and shape.
 */
using Engine;
using Testing;

[Collection(SharedStateCollection.Name)]
public sealed class WarpTextTests : IDisposable
{
    private readonly HeadlessGame _game = new(new HeadlessHostOptions { LoadFirstScene = false });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void CharactersAtAQuarterAndThreeQuartersAreLiftedByTwiceTheScaleAndStayLevel()
    {
        // Two equal characters sit at 0.25 and 0.75 of the text's width: the default curve's peaks.
        var (warp, label) = Label("aa", curveScale: 10f);
        // The snapshot must be taken before a frame runs, since the frame applies the warp.
        var before = Corners(label);

        _game.RunFrames(1);

        var after = Corners(label);
        for (int i = 0; i < after.Length; i++)
        {
            // Level up to the curve's change over the 0.0001 step the slope is measured on.
            Assert.Equal(before[i].X, after[i].X, 0.1f);
            // The curve's value at both places is 2, so a scale of 10 lifts each corner by 20.
            Assert.Equal(before[i].Y + 20f, after[i].Y, 0.1f);
        }

        Assert.Equal(10f, warp.CurveScale);
    }

    [Theory]
    [InlineData(0, true)] // 0.125: the curve rises
    [InlineData(1, false)] // 0.375: it falls
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void EachCharacterTiltsAlongTheSlopeWithoutChangingShape(int index, bool rising)
    {
        var (warp, label) = Label("aaaa", curveScale: 30f);
        var before = Corners(label);
        warp.Warp();
        var after = Corners(label);

        // Each glyph owns four corners in a row, so glyph 2 starts at 8. Corners 0 and 3 span the
        // bottom edge, and corners 0 and 1 span one side.
        var bottomBefore = before[(index * 4) + 3] - before[index * 4];
        var bottomAfter = after[(index * 4) + 3] - after[index * 4];
        Assert.Equal(rising, bottomAfter.Y > 0.01f);
        // An unchanged edge length and a right angle between bottom and side show that the glyph
        // was turned, not sheared or stretched.
        Assert.Equal(bottomBefore.Magnitude, bottomAfter.Magnitude, 2);
        var sideAfter = after[(index * 4) + 1] - after[index * 4];
        Assert.Equal(0f, Vector3.Dot(bottomAfter, sideAfter), 2);

        // The tilt follows the curve's slope across the text's width.
        float width = label.TextBounds.Width;
        // The middle of glyph i among four equal ones, as a share of the width: 0.125, 0.375,
        // 0.625 and 0.875.
        float x = (index + 0.5f) / 4f;
        // The curve's x runs from 0 to 1, so its slope is multiplied by the height scale of 30 and
        // divided by the width to get the real slope, whose arctangent is the tilt.
        float slope = (warp.VertexCurve.Evaluate(x + 0.0001f) - warp.VertexCurve.Evaluate(x)) / 0.0001f * 30f / width;
        Assert.Equal(MathF.Atan(slope), MathF.Atan2(bottomAfter.Y, bottomAfter.X), 2);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void ALabelWithoutVisibleCharactersIsLeftAlone(string text)
    {
        var (warp, label) = Label(text, curveScale: 1f);
        warp.Warp();
        _game.RunFrames(1);
        // Spaces produce no glyphs either, so both texts give the warp nothing to move, and it
        // must cope with that.
        Assert.Empty(label.Glyphs);
    }

    [Fact]
    public void CopiedCurveHasTheSameKeysButIsItsOwn()
    {
        var (warp, _) = Label("a", curveScale: 1f);
        var copy = WarpText.CopyAnimationCurve(warp.VertexCurve);
        Assert.Equal(warp.VertexCurve.Keys, copy.Keys);
        // A key is added to the copy alone; the source must keep its five, which it would not if
        // both shared one key list.
        copy.AddKey(0.9f, 5f);
        Assert.Equal(5, warp.VertexCurve.Length);
    }

    private static (WarpText Warp, RichTextLabel Label) Label(string text, float curveScale)
    {
        var canvas = TestCanvas.Create();
        var go = new GameObject("Curved");
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(canvas, false);
        rect.SizeDelta = new Vector2(600f, 100f);
        var label = go.AddComponent<RichTextLabel>();
        label.FontSize = 40f;
        label.Text = text;
        var warp = go.AddComponent<WarpText>();
        warp.CurveScale = curveScale;
        return (warp, label);
    }

    private static Vector3[] Corners(RichTextLabel label)
    {
        // A new array is filled on each call, so an earlier snapshot does not change when the
        // label is warped.
        var corners = new Vector3[label.Glyphs.Count * 4];
        for (int i = 0; i < label.Glyphs.Count; i++)
        {
            label.GetCharacterVertices(i, corners.AsSpan(i * 4, 4));
        }

        return corners;
    }
}
