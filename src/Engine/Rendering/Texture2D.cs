namespace Engine;

/// <summary>
/// A PNG image loaded as a resource. The engine keeps only its path and size (read from the PNG
/// header, so the headless host needs no decoder); the desktop host uploads the pixels when it
/// first draws it.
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
    public string FilePath { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    public override string ToString() => $"Texture2D {Path} ({Width}x{Height})";
}
