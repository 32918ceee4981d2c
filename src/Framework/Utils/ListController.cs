using Engine;

namespace Zelk.Framework.Utils;

/// <summary>
/// Shows a list of elements made from templates under its own transform, reusing both the element objects
/// (inactive while free, always children of this object) and their handles. <see cref="Sort"/> changes
/// only the sibling order on screen; the indexer keeps the order of addition.
/// </summary>
public class ListController : Behaviour
{
#pragma warning disable CA1051 // the templates are a serialized field that the object's template sets
    /// <summary>The element templates; index 0 is the default.</summary>
    public ObjectTemplate[] templates = [];
#pragma warning restore CA1051

    private readonly ObjectPool<ListElementHandle> _elementHandlePool = new(static () => new ListElementHandle(), static handle => handle.Reset());
    private readonly Dictionary<ObjectTemplate, ObjectPool<GameObject>> _resourcePool = [];
    private readonly List<ListElementHandle> _currentList = [];

    /// <summary>A component on an element's object (or a descendant) that hears when the element is shown and removed.</summary>
    public interface IListElement
    {
        /// <summary>The element was added to the list.</summary>
        void Created();

        /// <summary>The element is being removed from the list.</summary>
        void Destroyed();
    }

    /// <summary>Number of shown elements.</summary>
    public int Length => _currentList.Count;

    /// <summary>The handle at position <paramref name="i"/> in order of addition.</summary>
    public ListElementHandle this[int i] => _currentList[i];

    /// <summary>Adds an element of the default template.</summary>
    public ListElementHandle AddElement() => AddElementWithIndex(0);

    /// <summary>Adds an element of the template at <paramref name="index"/> of <see cref="templates"/>.</summary>
    public ListElementHandle AddElementWithIndex(int index) => AddElementWithResource(templates[index]);

    /// <summary>Adds an element of <paramref name="resource"/>: the last sibling, active, its list elements told.</summary>
    public ListElementHandle AddElementWithResource(ObjectTemplate resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        if (!_resourcePool.TryGetValue(resource, out var pool))
        {
            pool = new ObjectPool<GameObject>(() => CreateInstance(resource), ResetInstance);
            _resourcePool.Add(resource, pool);
        }

        var handle = _elementHandlePool.Get();
        handle.Initialize(pool.Get(), resource);
        _currentList.Add(handle);
        return handle;
    }

    /// <summary>Removes an element: its list elements and on-destroy action are told, its object deactivated and kept for reuse.</summary>
    public void RemoveElement(ListElementHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        handle.Destroy();
        if (handle.Resource is not null && _resourcePool.TryGetValue(handle.Resource, out var pool) && handle.GameObject is not null)
        {
            pool.Pool(handle.GameObject);
        }

        _currentList.Remove(handle);
        _elementHandlePool.Pool(handle);
    }

    /// <summary>Removes every element, the last first.</summary>
    public void ClearList()
    {
        for (int i = _currentList.Count - 1; i >= 0; i--)
        {
            RemoveElement(_currentList[i]);
        }

        _currentList.Clear();
    }

    /// <summary>Orders the elements on screen by key (stable: equal keys keep their order of addition).</summary>
    public void Sort<T>(Func<ListElementHandle, T> keySelector, bool desc = false)
    {
        ArgumentNullException.ThrowIfNull(keySelector);
        var sorted = desc ? _currentList.OrderByDescending(keySelector) : _currentList.OrderBy(keySelector);
        foreach (var handle in sorted.ToList())
        {
            handle.GameObject?.Transform.SetAsLastSibling();
        }
    }

    /// <summary>Instantiates the template under this object at local origin and unit scale, inactive.</summary>
    public GameObject CreateInstance(ObjectTemplate resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        var instance = resource.Instantiate();
        instance.Transform.SetParent(Transform, true);
        instance.Transform.LocalScale = Vector3.One;
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.SetActive(false);
        return instance;
    }

    /// <summary>Deactivates a free element object.</summary>
    public void ResetInstance(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        go.SetActive(false);
    }

    /// <summary>One shown element: its object, its template and what to do when it is removed. Reused after removal.</summary>
    public class ListElementHandle
    {
        private readonly List<IListElement> _elements = [];
        private GameObject? _go;
        private ObjectTemplate? _resource;
        private Action<GameObject>? _onDestroyAction;

        /// <summary>The element's object; null while the handle is free.</summary>
        public GameObject? GameObject => _go;

        /// <summary>The template the element was made from; null while the handle is free.</summary>
        public ObjectTemplate? Resource => _resource;

        /// <summary>Takes the element: last sibling, active, then <see cref="IListElement.Created"/> on its active list elements.</summary>
        public ListElementHandle Initialize(GameObject go, ObjectTemplate resource)
        {
            ArgumentNullException.ThrowIfNull(go);
            _go = go;
            _resource = resource;
            go.Transform.SetAsLastSibling();
            go.SetActive(true);
            go.GetComponentsInChildren(false, _elements);
            foreach (var element in _elements)
            {
                element.Created();
            }

            return this;
        }

        /// <summary>Calls <see cref="IListElement.Destroyed"/> on the active list elements, then the on-destroy action.</summary>
        public ListElementHandle Destroy()
        {
            if (_go is not null)
            {
                _go.GetComponentsInChildren(false, _elements);
                foreach (var element in _elements)
                {
                    element.Destroyed();
                }

                _onDestroyAction?.Invoke(_go);
            }

            return this;
        }

        /// <summary>Forgets the object, the template and the on-destroy action.</summary>
        public ListElementHandle Reset()
        {
            _go = null;
            _resource = null;
            _onDestroyAction = null;
            _elements.Clear();
            return this;
        }

        /// <summary>Runs <paramref name="action"/> at once with the element's object.</summary>
        public ListElementHandle OnCreate(Action<GameObject>? action)
        {
            if (action is not null && _go is not null)
            {
                action(_go);
            }

            return this;
        }

        /// <summary>Runs <paramref name="action"/> at once with the element's component T (null when it has none).</summary>
        public ListElementHandle OnCreate<T>(Action<T?>? action)
            where T : class
        {
            action?.Invoke(_go?.GetComponent<T>());
            return this;
        }

        /// <summary>Sets the action run with the element's object when it is removed, replacing an earlier one.</summary>
        public ListElementHandle OnDestroy(Action<GameObject>? action)
        {
            _onDestroyAction = action;
            return this;
        }

        /// <summary>Makes the element the first sibling.</summary>
        public ListElementHandle ToFront()
        {
            _go?.Transform.SetAsFirstSibling();
            return this;
        }
    }
}
