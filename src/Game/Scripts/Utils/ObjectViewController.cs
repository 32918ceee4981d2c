using Engine;

/// <summary>Shows its object by activating it and puts it away by deactivating it.</summary>
public class ObjectViewController : Behaviour, IObjectView
{
    /// <inheritdoc/>
    public virtual void Show() => GameObject.SetActive(true);

    /// <inheritdoc/>
    public virtual void Return() => GameObject.SetActive(false);
}
