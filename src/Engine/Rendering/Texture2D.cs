namespace Engine;

/// <summary>
/// A PNG image loaded as a resource. The engine keeps only its path and size (read from the PNG
/// header, so the headless host needs no decoder); the desktop host uploads the pixels when it
/// first draws it. Its image can be replaced in place with another PNG file (<see cref="ReplaceFile"/>):
/// everything that holds the texture then draws the new image, since hosts look the pixels up by file.
/// </summary>
public sealed class Texture2D
{
    /// <summary>Creates the texture of the PNG file at <paramref name="filePath"/>; the size is read from its header.</summary>
    /// <exception cref="InvalidDataException">The file is not a PNG image.</exception>
    public Texture2D(string resourcePath, string filePath)
    {
        Path = resourcePath;
        FilePath = filePath;
        (Width, Height) = Png.ReadSize(filePath);
    }

    /// <summary>The resource path, relative to the Resources folder, without extension.</summary>
    public string Path { get; }

    /// <summary>The PNG file on disk.</summary>
    public string FilePath { get; private set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>
    /// Drawn repeated beyond its edges, for a picture whose texture rectangle scrolls or tiles (a moving
    /// background); otherwise its edge pixels are stretched.
    /// </summary>
    public bool Repeat { get; set; }

    /// <summary>
    /// Makes the texture show the PNG file at <paramref name="filePath"/> from now on, taking its size. Never
    /// write over the old file instead: other textures and the hosts' caches may share it.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a PNG image; the texture is left as it was.</exception>
    public void ReplaceFile(string filePath)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        var size = Png.ReadSize(filePath);
        FilePath = filePath;
        (Width, Height) = size;
    }

    public override string ToString() => $"Texture2D {Path} ({Width}x{Height})";
}
