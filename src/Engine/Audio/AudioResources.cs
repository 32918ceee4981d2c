using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Loads WAV and OGG files under the resources folder as <see cref="AudioClip"/>s and runs the
/// playback clock every frame. Both hosts need them, so they are set up when the engine is loaded.
/// </summary>
internal static class AudioResources
{
    private static readonly string[] Extensions = [".wav", ".ogg"];

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Sounds must be loadable and advance before any host or test code runs.")]
    internal static void Register()
    {
        Resources.RegisterLoader(LoadClip);
        FrameLoop.AddBeforeDrawing(AudioPlayback.Advance);
        EngineRuntime.RegisterReset(AudioPlayback.Reset);
    }

    /// <summary>The clip at a resource path, or null when no WAV or OGG file has that name.</summary>
    internal static AudioClip? LoadClip(string path)
    {
        var full = Resources.FullPath(path);
        foreach (var extension in Extensions)
        {
            if (File.Exists(full + extension))
            {
                return AudioFileReader.Read(full + extension, path);
            }
        }

        // A file named exactly (with its extension) in the path.
        return File.Exists(full) && Array.IndexOf(Extensions, Path.GetExtension(full).ToLowerInvariant()) >= 0
            ? AudioFileReader.Read(full, path)
            : null;
    }
}
