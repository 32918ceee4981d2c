namespace Engine;

/// <summary>A loaded scene: a name and the root objects that belong to it.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, bool isLoaded)
    {
        Name = name;
        IsLoaded = isLoaded;
    }

    /// <summary>The name the scene was registered under.</summary>
    public string Name { get; }

    /// <summary>True from the end of its load until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Number of root objects.</summary>
    public int RootCount => _roots.Count;

    /// <summary>The live root objects, in order (allocates).</summary>
    public GameObject[] GetRootGameObjects()
    {
        var results = new List<GameObject>(_roots.Count);
        GetRootGameObjects(results);
        return [.. results];
    }

    /// <summary>The live root objects, in order, into results (cleared first).</summary>
    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        foreach (var go in _roots)
        {
            if (!go.IsDestroyed)
            {
                results.Add(go);
            }
        }
    }

    internal List<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go)
    {
        go.RootScene = this;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        _roots.Remove(go);
        if (go.RootScene == this)
        {
            go.RootScene = null;
        }
    }

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => Name;
}
