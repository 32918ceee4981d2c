/*
 * Decodes the shipped PNG files straight from disk, without the engine's loaders, and judges them
 * by their raw RGBA bytes. Load turns a path below the resource folder into an image, and Alpha
 * and RowIsClear read single pixels and rows from it. The tests then count or probe pixels:
 * flashes against their units, corners of sprites and backdrops, and atlas rectangles taken from
 * the JSON description. The class only reads files and changes no shared state.
 */
using System.Text.Json;
using StbImageSharp;
using Testing;

/// <summary>
/// The pixels of the shipped pictures: hit flashes are the white shape of their unit, world sprites
/// stand on transparent backgrounds, and every atlas rectangle frames a drawn picture.
/// </summary>
public sealed class ShippedPixelTests
{
    /// <summary>
    /// A folder path held as a string; file names are joined to it directly.
    /// </summary>
    private static readonly string Resources = RepositoryFolders.GameResources();

    public static TheoryData<string> UnitNames => new()
    {
        "Hero", "Slime", "Skeleton", "Ogre", "Archer", "Bomber", "Spider", "Golem", "Troll", "Wizard", "Necromancer", "Minion",
        "GoblinKing", "SandWorm", "Lich",
    };

    [Theory]
    [MemberData(nameof(UnitNames))]
    public void AUnitsFlashIsItsShapeInPlainWhite(string unit)
    {
        var body = Load($"Sprites/World/Unit_{unit}");
        var flash = Load($"Sprites/World/Unit_{unit}_Flash");

        Assert.Equal((body.Width, body.Height), (flash.Width, flash.Height));
        int shown = 0, mismatched = 0, tinted = 0;
        // Four bytes make one pixel in the order red, green, blue, alpha, so i is a pixel's red
        // and i + 3 its alpha.
        for (var i = 0; i < body.Data.Length; i += 4)
        {
            var alpha = body.Data[i + 3];
            shown += alpha > 0 ? 1 : 0;
            mismatched += Math.Abs(alpha - flash.Data[i + 3]) > 2 ? 1 : 0;
            // Colour counts only where the flash is visible enough to show it: (249, 255, 255) at
            // alpha 200 is tinted, while black at alpha 5 is ignored.
            tinted += flash.Data[i + 3] > 8 && (flash.Data[i] < 250 || flash.Data[i + 1] < 250 || flash.Data[i + 2] < 250) ? 1 : 0;
        }

        // Without this, two empty pictures would match each other perfectly. At 192 by 192 the
        // unit must show more than 3686 pixels.
        Assert.True(shown > body.Width * body.Height / 10, $"Unit_{unit} is almost empty");
        Assert.Equal(0, mismatched);
        Assert.Equal(0, tinted);
    }

    [Theory]
    [InlineData("Tile_Forest_A")]
    [InlineData("Tile_Crypt_Boss")]
    [InlineData("Tile_Start")]
    [InlineData("Content_Chest")]
    [InlineData("Coin")]
    [InlineData("Dice_6")]
    [InlineData("Unit_Hero")]
    [InlineData("Unit_Lich")]
    [InlineData("Shadow")]
    [InlineData("Arrow")]
    [InlineData("Vfx_Explosion")]
    public void WorldSpritesStandOnATransparentBackground(string name)
    {
        var image = Load("Sprites/World/" + name);

        foreach (var (x, y) in new[] { (0, 0), (image.Width - 1, 0), (0, image.Height - 1), (image.Width - 1, image.Height - 1) })
        {
            Assert.True(Alpha(image, x, y) == 0, $"{name} is not transparent at its corner ({x}, {y})");
        }
    }

    [Theory]
    [InlineData("Board_Forest")]
    [InlineData("Board_Desert")]
    [InlineData("Board_Crypt")]
    public void BoardBackdropsAreOpaqueToTheirEdges(string name)
    {
        var image = Load("Sprites/World/" + name);

        Assert.All(new[] { (0, 0), (image.Width - 1, 0), (image.Width / 2, image.Height / 2), (image.Width - 1, image.Height - 1) },
            p => Assert.Equal(255, Alpha(image, p.Item1, p.Item2)));
    }

    [Theory]
    [InlineData("Currency")]
    [InlineData("Stats")]
    [InlineData("Chapters")]
    [InlineData("Units")]
    [InlineData("Perks")]
    [InlineData("MysteryCards")]
    [InlineData("Status")]
    [InlineData("Shop")]
    [InlineData("Rarity")]
    public void EveryAtlasRectangleFramesADrawnPictureCountedFromTheBottomLeft(string atlas)
    {
        var image = Load("SpriteAtlases/" + atlas);
        using var description = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources, "SpriteAtlases", atlas + ".atlas.json")));

        foreach (var sprite in description.RootElement.GetProperty("sprites").EnumerateArray())
        {
            var name = sprite.GetProperty("name").GetString();
            int x = sprite.GetProperty("x").GetInt32(), width = sprite.GetProperty("width").GetInt32(), height = sprite.GetProperty("height").GetInt32();
            // The description measures y from the bottom edge, but decoded rows run from the top.
            // In an image 256 high, a sprite with y 0 and height 96 starts at row 160 and ends at
            // row 255.
            var top = image.Height - sprite.GetProperty("y").GetInt32() - height;
            var covered = 0;
            for (var py = top; py < top + height; py++)
            {
                for (var px = x; px < x + width; px++)
                {
                    covered += Alpha(image, px, py) > 0 ? 1 : 0;
                }
            }

            // A rectangle counted from the wrong edge lands on padding or on another picture's edge.
            Assert.True(covered > width * height / 12, $"{atlas}#{name} frames {covered} drawn pixels of {width * height}");
            // The rows directly above and below the rectangle must be empty; drawn pixels there
            // mean that the frame cuts into a picture.
            Assert.True(RowIsClear(image, x, width, top - 1) && RowIsClear(image, x, width, top + height), $"{atlas}#{name} cuts through a picture");
        }
    }

    /// <summary>
    /// A row outside the image counts as clear, so a sprite may lie against the top or bottom edge
    /// of its texture.
    /// </summary>
    private static bool RowIsClear(ImageResult image, int x, int width, int y) =>
        y < 0 || y >= image.Height || Enumerable.Range(x, width).All(px => Alpha(image, px, y) == 0);

    /// <summary>
    /// Rows are stored one after another: in an image 10 wide, pixel (2, 1) has its alpha at (10 +
    /// 2) * 4 + 3 = 51.
    /// </summary>
    private static byte Alpha(ImageResult image, int x, int y) => image.Data[((y * image.Width) + x) * 4 + 3];

    /// <summary>
    /// Four components are requested whatever the file stores, so the offsets used above also hold
    /// for a PNG without an alpha channel.
    /// </summary>
    private static ImageResult Load(string path) =>
        ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(Resources, path + ".png")), ColorComponents.RedGreenBlueAlpha);
}
