using ArtGen;
using SkiaSharp;

// Draws the game's sprites and atlases as PNG under src/Game/Resources. Run from the repository:
//   dotnet run --project tools/ArtGen [resources folder]
//   dotnet run --project tools/ArtGen -- --sheet SHEET.png CELL FILE.png...   (a contact sheet to look at)
if (args.Length > 2 && args[0] == "--sheet")
{
    ContactSheet.Write(args[1], args[3..], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
    return;
}

var output = args.Length > 0 ? args[0] : Path.Combine(Repository.Root, "src", "Game", "Resources");

IEnumerable<(string Name, SKBitmap Image)> sprites = [.. UiSprites.All(), .. Boards.All(), .. WorldItems.All(), .. Units.All(), .. Encounters.All(), .. Character.All()];
foreach (var (name, image) in sprites)
{
    Write(name, image);
}

foreach (var (name, entries) in Atlases.All())
{
    AtlasPacker.Write(Path.Combine(output, "SpriteAtlases", name + ".png"), entries);
    Console.WriteLine($"SpriteAtlases/{name} {entries.Count} sprites");
    entries.ForEach(e => e.Image.Dispose());
}

void Write(string name, SKBitmap image)
{
    var path = Path.Combine(output, name + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, Art.ToPng(image));
    Console.WriteLine($"{name} {image.Width}x{image.Height}");
    image.Dispose();
}
