using System.Collections;
using System.Runtime.CompilerServices;

namespace Entities;

/// <summary>
/// The spare instances of one component kind: the last returned is the first reused. Walking it goes from the next
/// one to be reused to the oldest.
/// </summary>
public sealed class ComponentPool : IReadOnlyCollection<IComponent>
{
    // Held in a struct so that returning an instance is a plain write: an array of the interface type would check
    // every store against the array's element type.
    private Slot[] _items = [];
    private int _count;

    /// <summary>The number of spare instances.</summary>
    public int Count => _count;

    /// <summary>Returns <paramref name="component"/> to the pool; it is the next one reused.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push(IComponent component)
    {
        var items = _items;
        var count = _count;
        if ((uint)count < (uint)items.Length)
        {
            items[count].Value = component;
            _count = count + 1;
        }
        else
        {
            PushGrowing(component);
        }
    }

    /// <summary>Takes the most recently returned instance; the pool must not be empty.</summary>
    public IComponent Pop() => TryPop() ?? throw new InvalidOperationException("The component pool is empty.");

    /// <summary>Takes the most recently returned instance, or gives null when the pool is empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public IComponent? TryPop()
    {
        var items = _items;
        var count = _count - 1;
        if ((uint)count >= (uint)items.Length)
        {
            return null;
        }

        ref var slot = ref items[count];
        var component = slot.Value;
        slot.Value = null;
        _count = count;
        return component;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PushGrowing(IComponent component)
    {
        Array.Resize(ref _items, Math.Max(4, _items.Length * 2));
        _items[_count++].Value = component;
    }

    /// <summary>Drops every spare instance.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
    }

    /// <summary>Walks the spare instances, the next one to be reused first.</summary>
    public IEnumerator<IComponent> GetEnumerator()
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            yield return _items[i].Value!;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private struct Slot
    {
        public IComponent? Value;
    }
}
