using Engine;

namespace Zelk.UISystem.Binding;

/// <summary>Where the template binders put an instance under their object.</summary>
internal static class PrefabPlacement
{
    public static void Reset(Transform instance)
    {
        instance.LocalPosition = Vector3.Zero;
        instance.LocalScale = Vector3.One;
        instance.Rotation = Quaternion.Identity;
    }
}
