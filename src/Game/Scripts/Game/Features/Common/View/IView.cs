using Entities;

/// <summary>An engine object that shows an entity.</summary>
public interface IView
{
    /// <summary>Links the object to the entity it shows.</summary>
    void Link(Entity entity, IContext context);
}
