using Engine;

namespace Zelk.Dev.Console;

/// <summary>The console's list of pooled rows under its own transform, one pool per row template.</summary>
public sealed class UIListController : Behaviour
{
    /// <summary>The row templates, chosen by index.</summary>
    public ObjectTemplate[] templates = [];

    private readonly List<List<GameObject>> _objectPool = [];
    private readonly List<(GameObject Row, int TemplateIndex)> _listElements = [];

    /// <summary>The number of rows shown.</summary>
    public int Length => _listElements.Count;

    /// <summary>The row object at <paramref name="i"/>.</summary>
    public GameObject Item(int i) => _listElements[i].Row;

    /// <summary>Replaces the rows by <paramref name="count"/> new ones; <paramref name="onCreate"/> gets each index and component.</summary>
    public void CreateList<T>(int count, Action<int, T?> onCreate, Action<GameObject>? onElementPooled = null, int templateIndex = 0)
        where T : class
    {
        ClearList(onElementPooled);
        for (var i = 0; i < count; i++)
        {
            var index = i;
            AddElement<T>(component => onCreate(index, component), templateIndex, addToFront: false);
        }
    }

    /// <summary>Replaces the rows by <paramref name="count"/> new ones; <paramref name="onCreate"/> gets each index and row object.</summary>
    public void CreateList(int count, Action<int, GameObject> onCreate, Action<GameObject>? onElementPooled = null, int templateIndex = 0)
    {
        ClearList(onElementPooled);
        for (var i = 0; i < count; i++)
        {
            var row = Take(templateIndex);
            Show(row, addToFront: false);
            onCreate(i, row);
            NotifyShowed(row);
        }
    }

    /// <summary>Shows one more row (at the front or the back) and hands <paramref name="onCreate"/> its component.</summary>
    public void AddElement<T>(Action<T?> onCreate, int templateIndex = 0, bool addToFront = false)
        where T : class
    {
        var row = Take(templateIndex);
        Show(row, addToFront);
        onCreate(row.GetComponent<T>());
        NotifyShowed(row);
    }

    /// <summary>Returns every row to the pool, last first, calling <paramref name="onElementPooled"/> for each.</summary>
    public void ClearList(Action<GameObject>? onElementPooled = null)
    {
        for (var i = _listElements.Count - 1; i >= 0; i--)
        {
            var row = _listElements[i].Row;
            RemoveElement(row, i);
            onElementPooled?.Invoke(row);
        }
    }

    /// <summary>Returns <paramref name="go"/> to the pool.</summary>
    public void RemoveElement(GameObject go) => RemoveElement(go, _listElements.FindIndex(e => e.Row == go));

    /// <summary>Returns the row <paramref name="go"/> at <paramref name="index"/> to the pool; a negative index only warns.</summary>
    public void RemoveElement(GameObject go, int index)
    {
        if (index < 0)
        {
            EngineLog.Warning($"\"{go.Name}\" is not a row of the list \"{Name}\" and cannot be pooled.");
            return;
        }

        if (index >= _listElements.Count || _listElements[index].Row != go)
        {
            EngineLog.Error($"\"{go.Name}\" cannot be returned to the pool of the list \"{Name}\": it is not at row {index}.");
            return;
        }

        var templateIndex = _listElements[index].TemplateIndex;
        _listElements.RemoveAt(index);
        _objectPool[templateIndex].Add(go);
        go.SetActive(false);
        foreach (var element in go.GetComponentsInChildren<IUIListElement>(true))
        {
            element.Pooled();
        }
    }

    private GameObject Take(int templateIndex)
    {
        while (_objectPool.Count <= templateIndex)
        {
            _objectPool.Add([]);
        }

        var spares = _objectPool[templateIndex];
        GameObject row;
        if (spares.Count > 0)
        {
            row = spares[0];
            spares.RemoveAt(0);
        }
        else
        {
            row = templates[templateIndex].Instantiate(Transform);
            row.Transform.LocalPosition = Vector3.Zero;
            row.Transform.LocalScale = Vector3.One;
        }

        _listElements.Add((row, templateIndex));
        return row;
    }

    private static void Show(GameObject row, bool addToFront)
    {
        if (addToFront)
        {
            row.Transform.SetAsFirstSibling();
        }
        else
        {
            row.Transform.SetAsLastSibling();
        }

        row.SetActive(true);
    }

    private static void NotifyShowed(GameObject row)
    {
        foreach (var element in row.GetComponentsInChildren<IUIListElement>(true))
        {
            element.Showed();
        }
    }
}
