using Zelk.Framework.Utils.ZelkScript;

/// <summary>The call data and target checks of the visual-effect functions.</summary>
internal static class EffectVisuals
{
    /// <summary>The owner and the firing effect entity, which must still be enabled.</summary>
    public static bool TryFiring(FunctionData? data, out GameEntity owner, out EffectEntity effect)
    {
        effect = null!;
        if (!EffectCall.TryOwner(data, out owner) || !EffectCall.Acts(data) || !data!.GetArg(EffectCall.EffectEntity, out EffectEntity? found) || found == null || !found.isEnabled)
        {
            return false;
        }

        effect = found;
        return true;
    }

    /// <summary>The path, when the target is "OWNER", the only target these functions support.</summary>
    /// <exception cref="NotImplementedException">Another target.</exception>
    public static string OwnerOnly(string target, string path, string function) =>
        target == "OWNER" ? path : throw new NotImplementedException(function + " only supports OWNER target");
}
