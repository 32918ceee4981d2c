using Engine;
using Entities;

/// <summary>
/// A view that follows its Game entity's <c>Position</c>, <c>Scale</c> and <c>Rotation</c> and goes back to the
/// pool when the entity is destroyed or its view is asked to go.
/// </summary>
public class GameElementViewController : ViewController, IPositionListener, IScaleListener, IRotationListener, IGameDestroyedListener, IEventListener, IDestroyViewListener
{
    /// <summary>The entity whose listeners were registered last.</summary>
    public GameEntity? gameEntity;

    /// <summary>Activates the object only while it is linked to an entity.</summary>
    public override void Show()
    {
        if (GameObject.GetEntityLink()?.entity is not null)
        {
            base.Show();
        }
    }

    /// <summary>Listens to the entity's transform, destroyed and destroy-view events and applies its current transform.</summary>
    public virtual void RegisterListeners(Entity entity)
    {
        var e = (GameEntity)entity;
        e.AddPositionListener(this);
        e.AddScaleListener(this);
        e.AddRotationListener(this);
        e.AddGameDestroyedListener(this);
        e.AddDestroyViewListener(this);
        if (e.hasPosition)
        {
            OnPosition(e, e.position.value);
        }

        if (e.hasScale)
        {
            OnScale(e, e.scale.value);
        }

        if (e.hasRotation)
        {
            OnRotation(e, e.rotation.value);
        }

        gameEntity = e;
    }

    /// <summary>Gives the view back to the view service that handed it out; a view no service handed out is destroyed.</summary>
    public virtual void Hide()
    {
        if (gameEntity is null)
        {
            return;
        }

        if (ViewService is { } service)
        {
            service.ReturnView(gameEntity);
            return;
        }

        // No pool took this view out, so none takes it back.
        if (gameEntity.hasView && gameEntity.view.controller == this)
        {
            gameEntity.RemoveView();
        }

        Destroy(GameObject);
    }

    /// <inheritdoc/>
    public virtual void OnPosition(GameEntity entity, Vector3 value) => Transform.LocalPosition = value;

    /// <inheritdoc/>
    public virtual void OnDestroyed(GameEntity entity) => Hide();

    /// <summary>Stops listening to the entity; <see cref="gameEntity"/> stays as it was.</summary>
    public virtual void DeregisterListeners(Entity entity)
    {
        var e = (GameEntity)entity;
        e.RemovePositionListener(this);
        e.RemoveScaleListener(this);
        e.RemoveRotationListener(this);
        e.RemoveGameDestroyedListener(this);
        e.RemoveDestroyViewListener(this);
    }

    /// <inheritdoc/>
    public virtual void OnDestroyView(GameEntity entity) => Hide();

    /// <inheritdoc/>
    public void OnScale(GameEntity entity, Vector3 value) => Transform.LocalScale = value;

    /// <inheritdoc/>
    public void OnRotation(GameEntity entity, Vector3 value) => Transform.LocalEulerAngles = value;
}
