using System.Collections;
using Engine;

namespace Zelk.UISystem;

/// <summary>A flying object with flight data of class <typeparamref name="T"/>: activates itself, flies, deactivates itself.</summary>
public abstract class FlyingObject<T> : Behaviour, IFlyingObject
    where T : FlyingObjectData
{
    /// <summary>Fired on arrival, before the module hears of it.</summary>
    public UiEvent reached = new();

    /// <inheritdoc />
    public virtual IEnumerator StartFlying(FlyingObjectData data, Action onReached)
    {
        var typed = data as T ?? throw new InvalidCastException(
            $"The flying object \"{Name}\" flies {typeof(T).Name}, not {data?.GetType().Name ?? "nothing"}.");
        GameObject.SetActive(true);
        void Arrived()
        {
            reached.Invoke();
            onReached?.Invoke();
            typed.onReached?.Invoke();
        }

        yield return StartCoroutine(Fly(typed, Arrived));
        GameObject.SetActive(false);
    }

    /// <summary>The movement; calls <paramref name="onReached"/> on arrival and then ends.</summary>
    protected abstract IEnumerator Fly(T data, Action onReached);
}
