using Engine;

/// <summary>Gives the objects of a tree that hold entity behaviours one new Game entity each.</summary>
public static class EntityBehaviourExtensions
{
    /// <summary>
    /// Visits <paramref name="root"/> and its descendants depth first, children in child order: an object with one
    /// or more <see cref="IEntityBehaviour"/> components gets one new entity, handed to each of them.
    /// </summary>
    public static void InitializeEntityBehaviours(this GameObject root, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(context);
        var behaviours = new List<IEntityBehaviour>();
        Visit(root, context, behaviours);
    }

    private static void Visit(GameObject gameObject, GameContext context, List<IEntityBehaviour> behaviours)
    {
        gameObject.GetComponents(behaviours);
        if (behaviours.Count > 0)
        {
            var entity = context.CreateEntity();
            foreach (var behaviour in behaviours)
            {
                behaviour.Initialize(entity);
            }
        }

        var transform = gameObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i).GameObject, context, behaviours);
        }
    }
}
