using Engine;
using Entities;

/// <summary>Base of the views shown for entities: the pooled engine object of an entity that holds <c>Prefab</c>.</summary>
public class ViewController : Behaviour, IView
{
    /// <summary>The view service that handed this view out and takes it back; set before <see cref="Link"/>.</summary>
    public IViewService? ViewService { get; set; }

    /// <summary>
    /// The view shows nothing that could play an animation (the template of its body is missing), so the systems
    /// that would wait for it finish those at once.
    /// </summary>
    public bool isEmpty;

    /// <summary>Links the object to the entity; the context is not used.</summary>
    public virtual void Link(Entity entity, IContext context) => GameObject.Link(entity);

    /// <summary>Activates the object.</summary>
    public virtual void Show() => GameObject.SetActive(true);
}
