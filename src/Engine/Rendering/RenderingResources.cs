using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Loads PNG files under the resources folder as <see cref="Texture2D"/> and as whole-texture
/// <see cref="Sprite"/>s (100 pixels per unit, pivot in the centre). Both hosts need them, so they
/// are registered as soon as the engine is loaded.
/// </summary>
internal static class RenderingResources
{
    /// <summary>Pixels per world unit of sprites loaded by path.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The engine's own resource kinds must be loadable before any host or test code runs.")]
    internal static void Register()
    {
        Resources.RegisterLoader(LoadTexture);
        Resources.RegisterLoader(LoadSprite);
    }

    /// <summary>The texture of the PNG file at a resource path, or null when there is none.</summary>
    /// <exception cref="InvalidDataException">The file found is not a PNG image; the message names it.</exception>
    internal static Texture2D? LoadTexture(string path)
    {
        var file = FindFile(path, ".png");
        return file is null ? null : new Texture2D(path, file);
    }

    /// <summary>
    /// The file of a resource path, preferring the given extension: a data file beside an image of
    /// the same name ("Die.json" next to "Die.png") must not be taken for it.
    /// </summary>
    internal static string? FindFile(string path, string extension)
    {
        var preferred = Resources.FullPath(path) + extension;
        return File.Exists(preferred) ? preferred : Resources.FindFile(path);
    }

    /// <summary>A sprite of the whole texture at a resource path, or null when there is none.</summary>
    internal static Sprite? LoadSprite(string path) =>
        Resources.Load<Texture2D>(path) is { } texture ? Sprite.Create(texture, DefaultPixelsPerUnit) : null;
}
