using ArtGen;

// Writes the game's flat sprites as PNG. Run from the repository root:
//   dotnet run --project tools/ArtGen [output folder]
var output = args.Length > 0 ? args[0] : Path.Combine("src", "Game", "Resources", "Sprites");
Directory.CreateDirectory(output);

foreach (var (name, image) in Sprites.All())
{
    var path = Path.Combine(output, name + ".png");
    File.WriteAllBytes(path, image.ToPng());
    Console.WriteLine($"{path} {image.Width}x{image.Height}");
}
