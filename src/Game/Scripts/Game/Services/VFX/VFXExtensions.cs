using Engine;

/// <summary>Effects attached to Game entities under their resource path (at most one per path).</summary>
public static class VFXExtensions
{
    /// <summary>
    /// Plays the effect at <paramref name="vfxPath"/> on the entity: as a child of its view at
    /// <paramref name="offset"/>, or without a view at its <c>Position</c> plus the offset; records the id
    /// (-1 too) in <c>AttachedVFXs</c>.
    /// </summary>
    /// <exception cref="InvalidOperationException">The path is attached to the entity already.</exception>
    public static void AttachVFX(this GameEntity entity, IVisualEffects vfxService, string vfxPath, Vector3 offset)
    {
        ArgumentNullException.ThrowIfNull(entity);
        ArgumentNullException.ThrowIfNull(vfxService);
        // Refused before playing, so a duplicate does not leave an untracked effect running.
        if (entity.HasVFX(vfxPath))
        {
            throw new InvalidOperationException($"Effect \"{vfxPath}\" is already attached to {entity}.");
        }

        Transform? parent = null;
        if (entity.hasView)
        {
            parent = entity.view.controller.Transform;
        }
        else if (entity.hasPosition)
        {
            offset += entity.position.value;
        }

        var id = vfxService.Play(vfxPath, offset, parent);
        if (entity.hasAttachedVFXs)
        {
            entity.attachedVFXs.vfxs.Add(vfxPath, id);
        }
        else
        {
            entity.AddAttachedVFXs(new Dictionary<string, int> { [vfxPath] = id });
        }
    }

    /// <summary>Cancels the effect attached under <paramref name="vfxPath"/> and forgets the path; nothing when it is not attached.</summary>
    public static void DetachVFX(this GameEntity entity, IVisualEffects vfxService, string vfxPath)
    {
        ArgumentNullException.ThrowIfNull(entity);
        ArgumentNullException.ThrowIfNull(vfxService);
        if (entity.hasAttachedVFXs && entity.attachedVFXs.vfxs.Remove(vfxPath, out var id))
        {
            vfxService.Cancel(id);
        }
    }

    /// <summary>Whether an effect is attached to the entity under <paramref name="vfxPath"/>.</summary>
    public static bool HasVFX(this GameEntity entity, string vfxPath)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return entity.hasAttachedVFXs && entity.attachedVFXs.vfxs.ContainsKey(vfxPath);
    }
}
