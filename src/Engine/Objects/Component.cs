namespace Engine;

/// <summary>A part of a <see cref="GameObject"/>. Made only through <see cref="GameObject.AddComponent{T}()"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} was not added to an object.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The object's name.</summary>
    public override string Name
    {
        get => _gameObject?.Name ?? string.Empty;
        set => GameObject.Name = value;
    }

    /// <summary>The object's tag.</summary>
    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    internal void AttachToObject(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>Whether the component was added to an object.</summary>
    internal bool IsAttachedToObject => _gameObject is not null;

    /// <summary>Compares the object's tag.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>The first component of type T on the same object, or null.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Finds the first component of type T on the same object.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class => GameObject.TryGetComponent(out component);

    /// <summary>Every component of type T on the same object into results (cleared first).</summary>
    public void GetComponents<T>(List<T> results)
        where T : class => GameObject.GetComponents(results);

    /// <summary>The first component of type T on the object or a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of type T on the object and its descendants into results (cleared first).</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class => GameObject.GetComponentsInChildren(includeInactive, results);

    /// <summary>Every component of type T on the object and its descendants (allocates).</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of type T on the object or an ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInParent<T>(includeInactive);
}
