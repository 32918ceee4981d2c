namespace Engine;

/// <summary>
/// A reusable object tree (a prefab): code registered under a resource path that builds the tree on a
/// fresh root object. Each <see cref="Instantiate"/> builds a new tree; the Awake and OnEnable calls run
/// once the whole tree is built, so they see the fields the builder set.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> _build;

    /// <summary>Makes a template; <paramref name="build"/> fills the root object it is given.</summary>
    public ObjectTemplate(string path, Action<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        _build = build ?? throw new ArgumentNullException(nameof(build));
        int slash = path.LastIndexOf('/');
        Name = slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>The resource path it is registered under.</summary>
    public string Path { get; }

    /// <summary>The last part of the path: the name of the built root.</summary>
    public string Name { get; }

    /// <summary>Builds a fresh tree, as a child of <paramref name="parent"/> when given.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        World.BeginBuild();
        try
        {
            var root = new GameObject(Name);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }

            _build(root);
            return root;
        }
        finally
        {
            World.EndBuild();
        }
    }

    /// <summary>Builds a fresh tree at a world position and rotation.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        World.BeginBuild();
        try
        {
            var root = Instantiate(parent);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
        finally
        {
            World.EndBuild();
        }
    }

    public override string ToString() => Path;
}
