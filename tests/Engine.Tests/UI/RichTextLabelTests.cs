/*
 * Checks how RichTextLabel turns tagged text into placed glyphs: tag parsing, wrapping, alignment,
 * auto sizing, sprites, and corners moved by the caller. Tests build a label with MakeLabel in a
 * UiWorld, set its properties and then read Glyphs, TextSize, LineCount or ParsedText. No frame is
 * run in between, so a read has to reflect the writes before it. Glyph positions count from the
 * centre of the label's rectangle, with y growing upwards. SpriteResolver is static, so the sprite
 * tests set it before they make their label.
 */
namespace Engine.Tests.UI;

public class RichTextLabelTests
{
    /// <summary>
    /// An unknown tag or one with a bad value stays in the text as typed. Tags are judged one by
    /// one: after the bad colour value the opening tag is shown, yet its closing tag is still
    /// removed.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>bold</b> and <i>slanted</i>", "bold and slanted")]
    [InlineData("<color=#FF0000>red</color>", "red")]
    [InlineData("<size=50%>small</size><size=20>fixed</size>", "smallfixed")]
    [InlineData("a < b and <unknown>", "a < b and <unknown>")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    public void TagsAreReadAndLeftOutOfTheShownText(string text, string shown)
    {
        using var world = new UiWorld();
        var label = MakeLabel(world, text, new Vector2(400f, 100f));

        Assert.Equal(shown, label.ParsedText);
    }

    [Fact]
    public void ColourAndSizeTagsStyleTheirCharactersOnly()
    {
        using var world = new UiWorld();
        var label = MakeLabel(world, "a<color=#00FF00>b<size=200%>c</size></color><size=10>d</size><b>e</b>", new Vector2(400f, 100f));
        // Set after the text on purpose: 200% is taken from the size in force when the glyphs are
        // read, so c becomes 40, while size=10 is absolute.
        label.FontSize = 20f;
        label.Color = Color.Blue;
        var glyphs = label.Glyphs;

        Assert.Equal("abcde", string.Concat(glyphs.Select(g => (char)g.CodePoint)));
        // A character outside a colour tag carries no colour of its own, even though the label's
        // colour is set.
        Assert.False(glyphs[0].HasColor);
        Assert.True(glyphs[1].HasColor);
        Assert.Equal(Color.Green, glyphs[1].Color);
        Assert.Equal(new[] { 20f, 20f, 40f, 10f, 20f }, glyphs.Select(g => g.Size));
        Assert.True(glyphs[4].Bold);
        // d comes after the closing colour tag, so c and d must not both carry a colour.
        Assert.False(glyphs[2].HasColor && glyphs[3].HasColor);
    }

    [Fact]
    public void AdvancesComeFromTheFontFile()
    {
        using var world = new UiWorld();
        var metrics = FontMetrics.Load(WorldText.DefaultFontPath);

        Assert.NotNull(metrics.FilePath);
        // Real glyph widths differ from letter to letter. The fixed fallback metrics would give W
        // and i the same advance and fail here.
        Assert.True(metrics.Advance('W', 100f) > 2f * metrics.Advance('i', 100f));
        Assert.InRange(metrics.Ascent(100f), 70f, 90f);
    }

    [Fact]
    public void LongTextWrapsAtSpacesAndTheLabelReportsItsSize()
    {
        using var world = new UiWorld();
        var label = MakeLabel(world, "one two three four five six seven", new Vector2(120f, 400f));
        label.FontSize = 20f;

        Assert.True(label.LineCount >= 3);
        // The rectangle is 120 wide and centred on 0, so glyphs start between -60 and 60; the
        // extra half pixel allows for rounding at the left edge.
        Assert.All(label.Glyphs, g => Assert.InRange(g.X, -60.5f, 60f));
        // A line is as tall as the font size, so three lines at size 20 measure 60.
        Assert.Equal(label.LineCount * 20f, label.TextSize.Y, 2);
        // The preferred width is that of the text without wrapping, so it exceeds the rectangle,
        // and it equals TextSize.X once wrapping is off.
        Assert.True(label.PreferredWidth > 120f);

        label.WordWrap = false;
        Assert.Equal(1, label.LineCount);
        Assert.Equal(label.PreferredWidth, label.TextSize.X, 2);
    }

    [Fact]
    public void AWordLongerThanTheLineBreaksInsideItAndLineBreaksStartNewLines()
    {
        using var world = new UiWorld();
        var label = MakeLabel(world, "abcdefghijklmnopqrstuvwxyz\n\nend", new Vector2(60f, 400f));
        label.FontSize = 20f;

        // The empty line between the two breaks counts, and "end" takes another, so the alphabet
        // has to be split into at least three lines although it has no space.
        Assert.True(label.LineCount >= 5);
        Assert.All(label.Glyphs, g => Assert.InRange(g.X, -30.5f, 30f));
    }

    [Theory]
    // the point of the text block at (fx, fy) from its top-left corner lands on (x, y) of the 200 x 100 rectangle centred at 0
    [InlineData(TextAnchor.UpperLeft, 0f, 0f, -100f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f, 0f, 0f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f, 100f, -50f)]
    [InlineData(TextAnchor.UpperRight, 1f, 0f, 100f, 50f)]
    public void AlignmentPlacesTheBlockInsideTheRectangle(TextAnchor alignment, float fx, float fy, float x, float y)
    {
        using var world = new UiWorld();
        var label = MakeLabel(world, "Hi", new Vector2(200f, 100f));
        label.FontSize = 20f;
        label.Alignment = alignment;
        var first = label.Glyphs[0];
        var size = label.TextSize;

        // With a single line, the first glyph's X and Top are the block's top-left corner. For
        // LowerRight, that corner plus the full text width must come to 100, and its top minus the
        // full height to -50.
        Assert.Equal(x, first.X + (fx * size.X), 2);
        Assert.Equal(y, first.Top - (fy * size.Y), 2);
    }

    [Fact]
    public void AutoSizeChoosesTheLargestSizeThatFits()
    {
        using var world = new UiWorld();
        var label = MakeLabel(world, "A fairly long line of text", new Vector2(200f, 40f));
        label.AutoSize = true;
        label.FontSizeMin = 8f;
        label.FontSizeMax = 60f;

        var used = label.UsedFontSize;
        // The upper bound lies below FontSizeMax, so the test fails if the text is simply left at
        // 60 without being shrunk to fit.
        Assert.InRange(used, 8f, 59f);
        Assert.True(label.TextSize.Y <= 40.01f);
        Assert.True(label.TextSize.X <= 200.01f);
    }

    [Fact]
    public void AMissingFontIsReportedAndLaidOutWithFixedMetrics()
    {
        using var world = new UiWorld();
        var messages = new List<string>();
        // Subscribed before the font path changes, so the message about the missing font is caught
        // whenever it is logged.
        EngineLog.MessageLogged += (text, _, _) => messages.Add(text);
        var label = MakeLabel(world, "abc", new Vector2(400f, 100f));
        label.FontPath = "Fonts/NoSuchFont";
        label.FontSize = 10f;

        // Fixed metrics give each character 0.6 of the font size: 3 x 0.6 x 10 = 18.
        Assert.Equal(18f, label.TextSize.X, 2);
        Assert.Contains(messages, m => m.Contains("Fonts/NoSuchFont"));
    }

    [Fact]
    public void CharacterCornersCanBeMovedUntilTheTextIsLaidOutAgain()
    {
        using var world = new UiWorld();
        var label = MakeLabel(world, "ab c", new Vector2(400f, 100f));
        label.FontSize = 20f;
        var corners = new Vector3[4];

        label.GetCharacterVertices(2, corners);
        var c = label.Glyphs[2];
        // Index 2 is c, not the space: spaces get no glyph, and the character indexes used here
        // count glyphs.
        Assert.Equal('c', (char)c.CodePoint);
        // Corner 0 is the bottom-left, 1 the top-left and 2 the top-right. The box is as tall as
        // the font size.
        Assert.Equal(new Vector3(c.X, c.Top - 20f, 0f), corners[0]);
        Assert.Equal(c.Top, corners[2].Y);
        Assert.InRange(label.GetCharacterBaseline(2), c.Top - 20f, c.Top);
        Assert.Equal(label.TextBounds.XMax, corners[2].X, 3);

        corners[1] = new Vector3(0f, 99f, 0f);
        // The moved corner is stored in the label and comes back on the next read.
        label.SetCharacterVertices(2, corners);
        label.GetCharacterVertices(2, corners);
        Assert.Equal(99f, corners[1].Y);

        // New text causes a new layout, which drops the moved corner and returns it to the glyph's
        // top.
        label.Text = "ab cd";
        label.GetCharacterVertices(2, corners);
        Assert.Equal(label.Glyphs[2].Top, corners[1].Y);
        // "ab cd" has four glyphs, so 4 is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => label.GetCharacterVertices(4, corners));
    }

    [Fact]
    public void BadSizesAreRefusedWithTheirName()
    {
        using var world = new UiWorld();
        var label = MakeLabel(world, "x", new Vector2(10f, 10f));
        // The setter itself refuses zero, before any layout, and names the property.
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => label.FontSize = 0f);
        Assert.Contains("FontSize", failure.Message);
    }

    // "Icons#die" resolves to a square sprite; every other name resolves to nothing.
    [Theory]
    [InlineData("Cost <sprite name=\"Icons#die\"> 50", "Cost ", " 50", true)]
    [InlineData("<sprite name=Icons#die>50", "", "50", true)]
    [InlineData("Cost <sprite name=\"Icons#missing\"> 50", "Cost ", " 50", false)]
    [InlineData("<size=50%><sprite name=\"Icons#die\"></size>x", "", "x", true)]
    public void ASpriteTagBecomesAPictureAsTallAsItsTextOrNothing(string text, string before, string after, bool drawn)
    {
        using var world = new UiWorld();
        // Opened before the label exists, so that nothing logged during its layout is missed.
        using var log = new Testing.LogCapture();
        var die = Resources.Load<Sprite>("Sprites/Die")!;
        RichTextLabel.SpriteResolver = name => name == "Icons#die" ? die : null;
        var label = MakeLabel(world, text, new Vector2(600f, 100f));
        label.FontSize = 40f;

        var shown = label.ParsedText;
        Assert.DoesNotContain("sprite", shown, StringComparison.Ordinal);
        Assert.DoesNotContain("<", shown, StringComparison.Ordinal);
        var pictures = label.Glyphs.Where(g => g.Sprite is not null).ToList();
        if (drawn)
        {
            var picture = Assert.Single(pictures);
            Assert.Same(die, picture.Sprite);
            // The picture takes the place of its tag as one character, U+FFFC, so positions in the
            // shown text still account for it.
            Assert.Equal(before + "\uFFFC" + after, shown);
            // The width follows the sprite's proportions at the glyph's height, so a picture that
            // is not square would keep its shape.
            Assert.Equal(picture.Size * die.Rect.Width / die.Rect.Height, picture.Width, 3);
            // The text after the picture starts past it.
            var next = label.Glyphs.SkipWhile(g => g.Sprite is null).Skip(1).First();
            Assert.True(next.X >= picture.X + picture.Width - 0.01f);
            Assert.DoesNotContain(log.Lines, l => l.Type != LogType.Info);
        }
        else
        {
            Assert.Empty(pictures);
            // The tag vanishes without a placeholder, and the spaces on both sides stay.
            Assert.Equal(before + after, shown);
            // A changed text and a second label both meet the same missing name again, yet one
            // warning is expected in total: it is given once per name, not per layout or label.
            label.Text = text + " again";
            _ = label.Glyphs;
            MakeLabel(world, text, new Vector2(600f, 100f)).ForceMeshUpdate();
            Assert.Single(log.Lines, l => l.Type == LogType.Warning && l.Text.Contains("Icons#missing", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void WithoutARichTextTheSpriteTagIsText()
    {
        using var world = new UiWorld();
        // Answers every name with a sprite, so only the RichText switch can keep the tag as text.
        RichTextLabel.SpriteResolver = _ => Resources.Load<Sprite>("Sprites/Die");
        var label = MakeLabel(world, "<sprite name=\"a#b\">", new Vector2(600f, 100f));
        label.RichText = false;

        Assert.Equal("<sprite name=\"a#b\">", label.ParsedText);
        Assert.All(label.Glyphs, g => Assert.Null(g.Sprite));
    }

    /// <summary>
    /// The tag is read in any letter case, with or without a slash and a space, and inside a size
    /// tag. With rich text off it stays in the line as typed.
    /// </summary>
    [Theory]
    [InlineData("CRITICAL<br>12", true, new[] { "CRITICAL", "12" })]
    [InlineData("<size=140%>CRITICAL<br/>12</size>", true, new[] { "CRITICAL", "12" })]
    [InlineData("a<BR>b<br />c", true, new[] { "a", "b", "c" })]
    [InlineData("CRITICAL<br>12", false, new[] { "CRITICAL<br>12" })]
    public void ALineBreakTagStartsANewLineBelow(string text, bool richText, string[] lines)
    {
        using var world = new UiWorld();
        var label = MakeLabel(world, text, new Vector2(600f, 400f));
        label.FontSize = 20f;
        label.RichText = richText;

        Assert.Equal(lines.Length, label.LineCount);
        // Glyphs of one line share the same Top, as each line here has a single size. The highest
        // row comes first because y grows upwards, and sorting by X then restores reading order.
        var rows = label.Glyphs.GroupBy(g => g.Top).OrderByDescending(row => row.Key).ToList();
        Assert.Equal(lines, rows.Select(row => string.Concat(row.OrderBy(g => g.X).Select(g => (char)g.CodePoint))));
    }

    /// <summary>
    /// Sets only the text and the rectangle's size. Font size, colour and the rest keep their
    /// defaults until the caller changes them, which has to happen before the glyphs are read.
    /// </summary>
    private static RichTextLabel MakeLabel(UiWorld world, string text, Vector2 size)
    {
        var rect = world.Rect("label", size: size);
        var label = rect.GameObject.AddComponent<RichTextLabel>();
        label.Text = text;
        return label;
    }
}
