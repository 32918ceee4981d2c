namespace Engine;

/// <summary>
/// An object of the scene graph: a name, a tag, an active flag, a <see cref="Transform"/> (always the
/// first component) and further components. Created objects belong to the active scene, or to the
/// scene or template being built.
/// </summary>
public sealed class GameObject : EngineObject
{
    /// <summary>The tag of objects that were given none.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private Transform _transform;
    private bool _activeSelf = true;
    private string _tag = Untagged;

    /// <summary>Makes an active object named "New Game Object".</summary>
    public GameObject()
        : this("New Game Object")
    {
    }

    /// <summary>Makes an active root object with the given name.</summary>
    public GameObject(string name)
    {
        Name = name;
        _transform = new Transform();
        _transform.AttachToObject(this);
        _components.Add(_transform);
        World.Register(this);
    }

    /// <summary>Makes an active root object and adds components of the given types in order (a transform type replaces the plain one).</summary>
    public GameObject(string name, params Type[] components)
        : this(name)
    {
        ArgumentNullException.ThrowIfNull(components);
        foreach (var type in components)
        {
            AddComponent(type);
        }
    }

    /// <summary>The object's place in the hierarchy; always present.</summary>
    public Transform Transform => _transform;

    /// <summary>The tag used by <see cref="FindWithTag"/>; "Untagged" by default.</summary>
    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>The scene of the object's root (for a destroyed object, the scene it was in).</summary>
    public Scene Scene => _transform.Root.GameObject.RootScene!;

    /// <summary>Set on root objects: the scene whose root list holds it.</summary>
    internal Scene? RootScene { get; set; }

    /// <summary>While a template or scene builds this object its life-cycle calls wait.</summary>
    internal bool Building { get; set; }

    internal List<Component> Components => _components;

    /// <summary>Compares tags.</summary>
    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Activates or deactivates the object. Behaviours of the objects that become active in the hierarchy
    /// receive Awake (once) and OnEnable; those that stop being active receive OnDisable.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            _activeSelf = value;
            return;
        }

        _activeSelf = value;
        World.RefreshHierarchy(this);
    }

    /// <summary>Recomputes the cached hierarchy flag; true when it changed.</summary>
    internal bool UpdateActiveInHierarchy()
    {
        var parent = _transform.Parent;
        bool now = _activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return false;
        }

        ActiveInHierarchy = now;
        return true;
    }

    /// <summary>Adds a component; a behaviour gets Awake and OnEnable at once when the object is active.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component of a type known at run time (it needs a public parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        AddComponent(component);
        return component;
    }

    private void AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to the destroyed object \"{Name}\".");
        }

        if (component is Transform transform)
        {
            ReplaceTransform(transform);
            return;
        }

        component.AttachToObject(this);
        _components.Add(component);
        if (component is Behaviour behaviour)
        {
            World.RegisterBehaviour(behaviour);
            behaviour.RefreshLifeCycle();
        }
    }

    // A specialised transform (UI rectangles) takes the place of the plain one, keeping parent and children.
    private void ReplaceTransform(Transform replacement)
    {
        if (_transform.GetType() != typeof(Transform))
        {
            throw new InvalidOperationException($"\"{Name}\" already has a {_transform.GetType().Name}.");
        }

        replacement.AttachToObject(this);
        replacement.TakeOver(_transform);
        _transform.IsDestroyed = true;
        _transform = replacement;
        _components[0] = replacement;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>The first component of type T (class or interface), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        var components = _components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of the given type, or null.</summary>
    public Component? GetComponent(Type type)
    {
        var components = _components;
        for (int i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]))
            {
                return components[i];
            }
        }

        return null;
    }

    /// <summary>Finds the first component of type T.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type T to <paramref name="results"/> (cleared first).</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        AppendComponents(results);
    }

    /// <summary>Every component of type T, in order (allocates; prefer the list overload in frame code).</summary>
    public T[] GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        AppendComponents(results);
        return [.. results];
    }

    internal void AppendComponents<T>(List<T> results)
        where T : class
    {
        var components = _components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var transform = _transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth first, into results (cleared first).</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        results.Clear();
        AppendComponentsInChildren(includeInactive, results);
    }

    /// <summary>Every component of type T on this object and its descendants (allocates).</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        AppendComponentsInChildren(includeInactive, results);
        return [.. results];
    }

    private void AppendComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        AppendComponents(results);
        var transform = _transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).GameObject.AppendComponentsInChildren(includeInactive, results);
        }
    }

    /// <summary>The first component of type T on this object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = _transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy)
            {
                continue;
            }

            var found = go.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T on this object and its ancestors, nearest first, into results (cleared first).</summary>
    public void GetComponentsInParent<T>(bool includeInactive, List<T> results)
        where T : class
    {
        results.Clear();
        for (var t = _transform; t is not null; t = t.Parent)
        {
            if (includeInactive || t.GameObject.ActiveInHierarchy)
            {
                t.GameObject.AppendComponents(results);
            }
        }
    }

    /// <summary>The first live, active object with the name; a path "Root/Child/..." walks down from a root.</summary>
    public static GameObject? Find(string name) => World.Find(name);

    /// <summary>The first live, active object with the tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => World.FindWithTag(tag);

    /// <summary>Every live, active object with the tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.FindGameObjectsWithTag(tag);
}
