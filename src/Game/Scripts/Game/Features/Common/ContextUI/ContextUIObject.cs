using Engine;

/// <summary>
/// Base of the world-anchored UI views: placed by the context-UI system at the viewport point of its owner's
/// anchor inside the placement area. Derived views hook their owner's events in <see cref="OnShow"/>.
/// </summary>
public class ContextUIObject : Behaviour
{
    /// <summary>The rectangle whose size maps viewport points to anchored positions.</summary>
    public RectTransform? contextParent;

    /// <summary>The owner entity while shown.</summary>
    public GameEntity? gameEntity;

    /// <summary>Its own rectangle transform.</summary>
    public RectTransform? rectTransform;

    /// <summary>Takes the placement area and the owner, activates the object and calls <see cref="OnShow"/>.</summary>
    public void Show(GameEntity entity)
    {
        rectTransform = GameObject.GetComponent<RectTransform>();
        // The area above the object first: the object's own rectangle is only its size, not the layer's.
        contextParent = Transform.Parent?.GameObject.GetComponentInParent<RectTransform>(includeInactive: true) ?? rectTransform;
        gameEntity = entity;
        GameObject.SetActive(true);
        OnShow();
    }

    /// <summary>Calls <see cref="OnHide"/>.</summary>
    public void Hide() => OnHide();

    /// <summary>Moves the object to <paramref name="viewportPoint"/> mapped into a rectangle centred on the anchor origin.</summary>
    public virtual void RePosition(Vector3 viewportPoint)
    {
        if (rectTransform is null || contextParent is null)
        {
            return;
        }

        var area = contextParent.Rect;
        rectTransform.AnchoredPosition = new Vector2((viewportPoint.X - 0.5f) * area.Width, (viewportPoint.Y - 0.5f) * area.Height);
    }

    /// <summary>Called when shown; derived views subscribe to their owner here.</summary>
    public virtual void OnShow()
    {
    }

    /// <summary>Called when hidden; derived views unsubscribe from their owner here.</summary>
    public virtual void OnHide()
    {
    }
}
