using Engine;
using Zelk.Framework.Services;
using Zelk.Framework.Utils;

/// <summary>Views taken from the shared object pool by template path and given back to it.</summary>
public class ViewServiceWithPool : AbstractService, IViewService
{
    private static readonly Vector3 FreshViewPosition = new(1f, 1f, 1f);

    private GameObjectPool? _pool;

    /// <inheritdoc/>
    public override void OnInit()
    {
        _pool = GameObjectPool.Instance;
        Status = ServiceStatus.INITIALIZED;
    }

    /// <inheritdoc/>
    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    /// <inheritdoc/>
    public void AddView(GameEntity entity, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(entity);
        ArgumentNullException.ThrowIfNull(context);
        var path = entity.prefab.path;
        var instance = Pool.GetGameObject(path);
        if (instance is null)
        {
            // The entity stays without a view. A die is settled by its view; with none it would never settle.
            Dbg.LogError($"No view for {entity}: no object template at \"{path}\".");
            if (entity.hasDice)
            {
                entity.dice.completed = true;
            }

            return;
        }

        instance.Transform.Position = FreshViewPosition;
        instance.Transform.LocalRotation = Quaternion.Identity;
        var controller = instance.GetComponent<ViewController>() ?? instance.AddComponent<ViewController>();
        entity.AddView(controller);
        controller.ViewService = this;
        controller.Link(entity, context);
        // A fresh array each time: a listener may itself give views to other entities.
        foreach (var listener in instance.GetComponents<IEventListener>())
        {
            listener.RegisterListeners(entity);
        }

        instance.InitializeEntityBehaviours(context);
        controller.Show();
    }

    /// <inheritdoc/>
    public void ReturnView(GameEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (!entity.hasView)
        {
            return;
        }

        var viewObject = entity.view.controller.GameObject;
        foreach (var listener in viewObject.GetComponents<IEventListener>())
        {
            listener.DeregisterListeners(entity);
        }

        viewObject.Unlink();
        entity.RemoveView();
        Pool.PoolGameObject(viewObject);
    }

    private GameObjectPool Pool => _pool ?? throw new InvalidOperationException("The view service has not been started.");
}
