using System.Collections;

namespace Zelk.UISystem;

/// <summary>The component on a flying object's root that runs its flight.</summary>
public interface IFlyingObject
{
    /// <summary>The flight routine; <paramref name="onReached"/> on arrival.</summary>
    IEnumerator StartFlying(FlyingObjectData data, Action onReached);
}
