namespace Engine;

/// <summary>
/// Scenes by name. A scene is code that builds objects, registered with <see cref="RegisterScene"/>;
/// loading runs the builder, and the objects it creates belong to the new scene. Their Awake and OnEnable
/// calls run once the whole scene is built. Objects made outside any load belong to the active scene.
/// </summary>
public static class SceneManager
{
    /// <summary>Name of the scene that holds objects kept across loads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static readonly List<Scene> Loaded = [];
    private static readonly Stack<Scene> Building = new();
    private static Scene _persistent = new(PersistentSceneName, true);
    private static Scene _active = NewStartScene();
    private static string? _firstScene;

    /// <summary>Raised after a scene was loaded and its objects were woken.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene was unloaded.</summary>
    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Frames an asynchronous load takes; progress advances by 1/this each frame. At least 1.</summary>
    public static int LoadFrames
    {
        get => _loadFrames;
        set => _loadFrames = Math.Max(1, value);
    }

    private static int _loadFrames = 4;

    /// <summary>The scene the host loads at start: the first registered unless set.</summary>
    public static string? FirstScene
    {
        get => _firstScene;
        set
        {
            if (value is not null && !Builders.ContainsKey(value))
            {
                throw new ArgumentException($"Scene \"{value}\" is not registered.", nameof(value));
            }

            _firstScene = value;
        }
    }

    /// <summary>Number of loaded scenes (the scene of kept objects is not counted).</summary>
    public static int SceneCount => Loaded.Count;

    /// <summary>Whether a builder is registered under the name.</summary>
    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Registers the code that builds a scene. A second registration under a name replaces the first.</summary>
    public static void RegisterScene(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        Builders[name] = builder;
        _firstScene ??= name;
    }

    /// <summary>The scene new objects go to unless a load is building one.</summary>
    public static Scene GetActiveScene() => _active;

    /// <summary>Makes a loaded scene the active one.</summary>
    public static void SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded || !Loaded.Contains(scene))
        {
            throw new ArgumentException($"Scene \"{scene.Name}\" is not loaded.", nameof(scene));
        }

        _active = scene;
    }

    /// <summary>The loaded scene at an index, in load order.</summary>
    public static Scene GetSceneAt(int index)
    {
        if ((uint)index >= (uint)Loaded.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"{Loaded.Count} scenes are loaded, no scene {index}.");
        }

        return Loaded[index];
    }

    /// <summary>The first loaded scene with the name, or null.</summary>
    public static Scene? GetSceneByName(string name)
    {
        foreach (var scene in Loaded)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>Loads a scene at once, inside this call.</summary>
    public static Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var builder = BuilderOf(name);
        return Build(name, builder, mode);
    }

    /// <summary>
    /// Loads a scene over <see cref="LoadFrames"/> frames: progress rises each frame, the scene is built
    /// in the last one, then the operation completes.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        new SceneLoadOperation(name, BuilderOf(name), mode, _loadFrames);

    /// <summary>Unloads the first loaded scene with the name at the next routine stage.</summary>
    public static AsyncOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name) ?? throw new ArgumentException($"Scene \"{name}\" is not loaded.", nameof(name));
        return UnloadSceneAsync(scene);
    }

    /// <summary>Unloads a loaded scene at the next routine stage; its objects are destroyed.</summary>
    public static AsyncOperation UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!Loaded.Contains(scene))
        {
            throw new ArgumentException($"Scene \"{scene.Name}\" is not loaded.", nameof(scene));
        }

        return new SceneUnloadOperation(scene);
    }

    /// <summary>Moves a root object (with its children) into another loaded scene.</summary>
    public static void MoveGameObjectToScene(GameObject go, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(go);
        ArgumentNullException.ThrowIfNull(scene);
        if (go.Transform.Parent is not null)
        {
            throw new ArgumentException($"\"{go.Name}\" is not a root object; only roots move between scenes.", nameof(go));
        }

        if (!scene.IsLoaded || (!Loaded.Contains(scene) && scene != _persistent))
        {
            throw new ArgumentException($"Scene \"{scene.Name}\" is not loaded.", nameof(scene));
        }

        go.RootScene?.RemoveRoot(go);
        scene.AddRoot(go);
    }

    internal static Scene SceneForNewObjects => Building.Count > 0 ? Building.Peek() : _active;

    internal static Scene PersistentScene => _persistent;

    internal static Action<Scene> BuilderOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Builders.TryGetValue(name, out var builder)
            ? builder
            : throw new ArgumentException($"Scene \"{name}\" is not registered.", nameof(name));
    }

    internal static Scene Build(string name, Action<Scene> builder, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            var old = ListPool<Scene>.Rent();
            old.AddRange(Loaded);
            foreach (var scene in old)
            {
                Unload(scene, replaceActive: false);
            }

            ListPool<Scene>.Return(old);
        }

        var created = new Scene(name, false);
        Loaded.Add(created);
        if (mode == LoadSceneMode.Single || Loaded.Count == 1)
        {
            _active = created;
        }

        Building.Push(created);
        World.BeginBuild();
        try
        {
            builder(created);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
        finally
        {
            Building.Pop();
            created.IsLoaded = true;
            World.EndBuild();
        }

        SafeInvoke.Each(SceneLoaded, created, mode);

        return created;
    }

    internal static void Unload(Scene scene, bool replaceActive = true)
    {
        if (!Loaded.Remove(scene))
        {
            return;
        }

        scene.IsLoaded = false;
        foreach (var go in scene.Roots)
        {
            EngineObject.Destroy(go);
        }

        if (_active == scene && replaceActive)
        {
            _active = Loaded.Count > 0 ? Loaded[0] : NewStartScene();
        }

        SafeInvoke.Each(SceneUnloaded, scene);
    }

    internal static void MoveToPersistentScene(GameObject root)
    {
        if (root.RootScene == _persistent)
        {
            return;
        }

        root.RootScene?.RemoveRoot(root);
        _persistent.AddRoot(root);
    }

    // Before any load there is one empty, unnamed scene, as at the start of a program.
    private static Scene NewStartScene()
    {
        var scene = new Scene(string.Empty, true);
        Loaded.Add(scene);
        return scene;
    }

    /// <summary>Back to a fresh start: no scenes registered or loaded (engine reset).</summary>
    internal static void Reset()
    {
        Builders.Clear();
        Loaded.Clear();
        Building.Clear();
        _persistent = new Scene(PersistentSceneName, true);
        _active = NewStartScene();
        _firstScene = null;
        _loadFrames = 4;
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
