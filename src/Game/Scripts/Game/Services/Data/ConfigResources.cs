using Engine;

/// <summary>
/// Whether the resource paths that configuration data names are there: object templates (prefabs), pictures
/// (atlas sprites and sprite files) and sounds. <see cref="Loaded"/> asks the running game; a test gives its own.
/// </summary>
public sealed class ConfigResources
{
    /// <summary>Creates the answers from three tests of a path.</summary>
    public ConfigResources(Func<string, bool> prefab, Func<string, bool> sprite, Func<string, bool> sound)
    {
        Prefab = prefab ?? throw new ArgumentNullException(nameof(prefab));
        Sprite = sprite ?? throw new ArgumentNullException(nameof(sprite));
        Sound = sound ?? throw new ArgumentNullException(nameof(sound));
    }

    /// <summary>The resources of the running game: registered templates, loadable pictures and sound files.</summary>
    public static ConfigResources Loaded { get; } = new(
        path => Safely(() => Resources.Load<ObjectTemplate>(path) is not null),
        path => Safely(() => WorldSprites.Exists(path)),
        path => Safely(() => Resources.FindFile(path) is not null));

    /// <summary>True when an object template is registered under the path.</summary>
    public Func<string, bool> Prefab { get; }

    /// <summary>True when a picture loads from the path.</summary>
    public Func<string, bool> Sprite { get; }

    /// <summary>True when a sound file is at the path.</summary>
    public Func<string, bool> Sound { get; }

    // A text that is no resource path at all (it climbs out of the resources, say) names nothing.
    private static bool Safely(Func<bool> test)
    {
        try
        {
            return test();
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
