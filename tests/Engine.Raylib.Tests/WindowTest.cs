using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// Base of the tests that draw a scene in a real desktop window and read the picture (only where a display exists):
/// a resource folder of the test's own, removed afterwards, the sprites and font a scene needs in it, and the shot.
/// </summary>
public abstract class WindowTest(ITestOutputHelper output, string name) : FreshEngine
{
    /// <summary>The test's resource folder; the shot is written there too.</summary>
    protected string Folder { get; } = Path.Combine(Path.GetTempPath(), $"{name}-{Guid.NewGuid():N}");

    /// <summary>True when there is no display to open a window on; the output then says why the test did not run.</summary>
    protected bool NoDisplay()
    {
        if (DisplayCheck.MissingDisplay() is not { } missing)
        {
            return false;
        }

        output.WriteLine("Not run: " + missing);
        return true;
    }

    /// <summary>Writes "Sprites/<paramref name="sprite"/>.png", filled with the opaque <paramref name="colour"/>.</summary>
    protected void AddSprite(string sprite, int width, int height, Color colour)
    {
        static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (Byte(colour.R), Byte(colour.G), Byte(colour.B), 255);
        }

        var sprites = Directory.CreateDirectory(Path.Combine(Folder, "Sprites")).FullName;
        File.WriteAllBytes(Path.Combine(sprites, sprite + ".png"), Png.Encode(width, height, pixels));
    }

    /// <summary>Writes the one-pixel "Sprites/White" that scenes tint and scale.</summary>
    protected void AddWhiteSprite() => AddSprite("White", 1, 1, Color.White);

    /// <summary>Copies the test font into "Fonts".</summary>
    protected void AddFont()
    {
        var fonts = Directory.CreateDirectory(Path.Combine(Folder, "Fonts")).FullName;
        File.Copy(Path.Combine(Testing.RepositoryFolders.TestResources(), "Fonts", "DejaVuSans.ttf"), Path.Combine(fonts, "DejaVuSans.ttf"));
    }

    /// <summary>Runs the scene <paramref name="build"/> makes in a window for three frames and hands over the last picture.</summary>
    protected WindowPicture Shoot(Action build, (int Width, int Height)? windowSize = null) =>
        new(WindowShot.Take(Folder, build, windowSize));

    protected override void CleanUp()
    {
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
