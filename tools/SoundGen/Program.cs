using SoundGen;

// Synthesises the game's sound effects and music loops as WAV under src/Game/Resources/Sounds.
// Every voice that uses noise has a fixed seed, so running it again writes the same bytes.
//   dotnet run --project tools/SoundGen [sounds folder]
var output = args.Length > 0 ? args[0] : Path.Combine(FindRoot(), "src", "Game", "Resources", "Sounds");

foreach (var (path, samples) in Effects.All())
{
    Write(path, samples, Effects.Rate);
}

var gameplay = Music.Gameplay();
Write("Music/HomeScreen", Music.HomeScreen(), Music.Rate);
Write("Music/Gameplay", gameplay, Music.Rate);

void Write(string path, float[] samples, int rate)
{
    var file = Path.Combine(output, path + ".wav");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllBytes(file, Wav.Encode(samples, rate));
    Console.WriteLine($"Sounds/{path} {samples.Length / (float)rate:0.00} s");
}

static string FindRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Zelk.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new DirectoryNotFoundException("Run the tool inside the repository (no Zelk.slnx found above the current folder).");
}
