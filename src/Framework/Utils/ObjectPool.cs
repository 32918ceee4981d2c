namespace Zelk.Framework.Utils;

/// <summary>
/// A last-in-first-out free list: <see cref="Get"/> hands out the most recently returned object, or a new
/// one from the create function when none is free. No bound, no record of lent objects.
/// </summary>
public class ObjectPool<T>
{
    private readonly Stack<T> _pool = new();
    private readonly Func<T> _createFunc;
    private readonly Action<T>? _resetFunc;

    /// <summary>An empty pool; <paramref name="resetFunc"/>, when given, is applied to every object handed back.</summary>
    public ObjectPool(Func<T> createFunc, Action<T>? resetFunc = null)
    {
        _createFunc = createFunc ?? throw new ArgumentNullException(nameof(createFunc));
        _resetFunc = resetFunc;
    }

    /// <summary>Number of free objects held.</summary>
    public int Count => _pool.Count;

    /// <summary>Creates <paramref name="amount"/> objects in advance; 0 or less does nothing.</summary>
    public void Warm(int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            _pool.Push(_createFunc());
        }
    }

    /// <summary>The most recently returned free object, or a new one.</summary>
    public T Get() => _pool.Count > 0 ? _pool.Pop() : _createFunc();

    /// <summary>Resets the object (when a reset function was given) and keeps it for reuse.</summary>
    public void Pool(T obj)
    {
        _resetFunc?.Invoke(obj);
        _pool.Push(obj);
    }
}
