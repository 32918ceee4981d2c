using Engine;

namespace Zelk.UISystem;

/// <summary>A tooltip with data of class <typeparamref name="T"/>.</summary>
public abstract class TooltipObject<T> : Behaviour, ITooltipObject
    where T : TooltipData
{
    /// <inheritdoc />
    public virtual void Created(TooltipData data) => OnCreate(As(data));

    /// <inheritdoc />
    public virtual void Removed(TooltipData data) => OnRemove(As(data));

    /// <summary>Fills the tooltip.</summary>
    protected abstract void OnCreate(T? data);

    /// <summary>Called when the tooltip closes.</summary>
    protected abstract void OnRemove(T? data);

    private T? As(TooltipData? data) => data is null ? null : data as T ?? throw new InvalidCastException(
        $"The tooltip \"{Name}\" shows {typeof(T).Name}, not {data.GetType().Name}.");
}
