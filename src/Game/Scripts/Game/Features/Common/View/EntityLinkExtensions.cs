using Engine;
using Entities;

/// <summary>Links engine objects to entities through their <see cref="EntityLink"/>.</summary>
public static class EntityLinkExtensions
{
    /// <summary>Links the object to the entity, adding the link component when missing.</summary>
    public static EntityLink Link(this GameObject gameObject, Entity entity)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var link = gameObject.GetComponent<EntityLink>() ?? gameObject.AddComponent<EntityLink>();
        link.Link(entity);
        return link;
    }

    /// <summary>Removes the object's link to its entity, if any.</summary>
    public static void Unlink(this GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        gameObject.GetComponent<EntityLink>()?.Unlink();
    }

    /// <summary>The object's link component, or null.</summary>
    public static EntityLink? GetEntityLink(this GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return gameObject.GetComponent<EntityLink>();
    }
}
