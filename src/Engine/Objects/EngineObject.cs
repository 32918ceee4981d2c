namespace Engine;

/// <summary>
/// Base of everything that lives in the scene graph (objects and their components). Once destroyed it
/// reads as gone at once: <see cref="IsAlive"/> is false and the implicit bool test fails, even though
/// the teardown callbacks run later, at the end of the frame.
/// </summary>
public abstract class EngineObject
{
    private string _name = string.Empty;

    /// <summary>The object's name; a component shares its object's name.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>False from the moment the object was destroyed.</summary>
    public bool IsAlive => !IsDestroyed;

    internal bool IsDestroyed { get; set; }

    /// <summary>The teardown (callbacks, removal from the graph) has run.</summary>
    internal bool TornDown { get; set; }

    /// <summary>True for a live object, false for null or a destroyed one: <c>if (obj) ...</c>.</summary>
    public static implicit operator bool(EngineObject? obj) => obj is { IsDestroyed: false };

    /// <summary>Whether the reference is null or names a destroyed object.</summary>
    public static bool IsNullOrDestroyed(EngineObject? obj) => obj is null || obj.IsDestroyed;

    /// <summary>
    /// Destroys an object (with its children) or a component. It reads as gone at once and receives
    /// no further per-frame calls or routine steps; its disable and destroy callbacks run at the end of
    /// the frame. Null and already destroyed objects are ignored.
    /// </summary>
    public static void Destroy(EngineObject? obj) => World.Destroy(obj, immediate: false);

    /// <summary>Destroys the object once <paramref name="delaySeconds"/> of scaled time have passed, at the end of that frame.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (delaySeconds <= 0f)
        {
            World.Destroy(obj, immediate: false);
        }
        else
        {
            World.DestroyLater(obj, delaySeconds);
        }
    }

    /// <summary>Destroys at once, running the disable and destroy callbacks inside this call.</summary>
    public static void DestroyImmediate(EngineObject? obj) => World.Destroy(obj, immediate: true);

    /// <summary>Keeps the object's whole hierarchy (from its root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go is { IsDestroyed: false })
        {
            SceneManager.MoveToPersistentScene(go.Transform.Root.GameObject);
        }
    }

    /// <summary>Builds a fresh object tree from a template, under <paramref name="parent"/> when given.</summary>
    public static GameObject Instantiate(ObjectTemplate template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return template.Instantiate(parent);
    }

    /// <summary>The first component of type T on a live object that is active in the hierarchy, in creation order, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => World.FindComponent<T>(includeInactive);

    /// <summary>Every component of type T on live objects (active in the hierarchy unless <paramref name="includeInactive"/>), in creation order (allocates).</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        World.FindComponents(includeInactive, results);
        return [.. results];
    }

    /// <summary>Every component of type T on live objects into results (cleared first).</summary>
    public static void FindObjectsOfType<T>(bool includeInactive, List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        World.FindComponents(includeInactive, results);
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
