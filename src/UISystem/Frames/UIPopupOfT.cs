namespace Zelk.UISystem;

/// <summary>A popup: a frame on the popup stack that loses and regains the focus.</summary>
public abstract class UIPopup<T> : UIFrame<T>, IUIPopup
    where T : UIPopupProperties, new()
{
    /// <summary>Asks the control module to hide this popup by its id.</summary>
    public void Close() => (manager ?? throw new InvalidOperationException(
        $"The popup \"{id}\" cannot close before the control module initialised it.")).HidePopup(id);

    /// <summary>Another popup is about to cover this one.</summary>
    public virtual void LoseFocus() => OnFocusLost();

    /// <summary>This popup became the top of the stack again.</summary>
    public virtual void Focus() => OnFocus();

    /// <summary>Called by <see cref="Focus"/>.</summary>
    protected virtual void OnFocus()
    {
    }

    /// <summary>Called by <see cref="LoseFocus"/>.</summary>
    protected virtual void OnFocusLost()
    {
    }
}
