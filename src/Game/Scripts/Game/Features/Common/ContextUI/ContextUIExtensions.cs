using System.Globalization;

/// <summary>Gives an owner entity world-anchored UIs, each a Game entity recording its owner and resource path.</summary>
public static class ContextUIExtensions
{
    /// <summary>Creates the context-UI entity for <paramref name="pathToPrefab"/> and appends it to the owner's list.</summary>
    public static GameEntity AddContextUI(this GameEntity entity, string pathToPrefab)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (!entity.hasUniqueId)
        {
            throw new InvalidOperationException("A context UI needs an owner with a UniqueId, but " + entity + " has none.");
        }

        var ui = Contexts.sharedInstance.game.CreateEntity();
        ui.AddContextUIObject(entity.uniqueId.id, pathToPrefab);
        ui.AddUniqueId(Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture));
        var entry = new AssignedContextUIsComponent.ContextUIData { pathToPrefab = pathToPrefab, uid = ui.uniqueId.id };
        if (entity.hasAssignedContextUIs)
        {
            var data = entity.assignedContextUIs.data;
            data.Add(entry);
            entity.ReplaceAssignedContextUIs(data);
        }
        else
        {
            entity.AddAssignedContextUIs([entry]);
        }

        return ui;
    }

    /// <summary>Removes the last entry with <paramref name="pathToPrefab"/> and flags its entity <c>Destroyed</c>.</summary>
    public static void RemoveContextUI(this GameEntity entity, string pathToPrefab)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (!entity.hasAssignedContextUIs)
        {
            return;
        }

        var data = entity.assignedContextUIs.data;
        var index = data.FindLastIndex(entry => entry.pathToPrefab == pathToPrefab);
        if (index < 0)
        {
            return;
        }

        var uid = data[index].uid;
        data.RemoveAt(index);
        if (Contexts.sharedInstance.game.GetEntityWithUniqueId(uid) is { } ui)
        {
            ui.isDestroyed = true;
        }
    }

    /// <summary>Whether the owner has an entry with <paramref name="pathToPrefab"/>.</summary>
    public static bool HasContextUI(this GameEntity entity, string pathToPrefab)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return entity.hasAssignedContextUIs && entity.assignedContextUIs.data.Exists(entry => entry.pathToPrefab == pathToPrefab);
    }
}
