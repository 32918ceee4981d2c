using Engine;
using Zelk.UISystem;

/// <summary>Scrolls its scroll view back to the start whenever its frame is about to appear.</summary>
public class ResetScrollPosition : Behaviour, IUIWidget
{
    /// <summary>The scroll view whose content is moved back.</summary>
    public ScrollRect? scrollView;

    /// <inheritdoc/>
    public void OnBeforeAppear(UIBase frame, IUIProperties? properties)
    {
        if (scrollView?.Content is { } content)
        {
            content.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <inheritdoc/>
    public void OnRegistered(UIBase frame)
    {
    }

    /// <inheritdoc/>
    public void OnPropertiesSet(UIBase frame, IUIProperties? properties)
    {
    }

    /// <inheritdoc/>
    public void OnAfterAppear(UIBase frame, IUIProperties? properties)
    {
    }

    /// <inheritdoc/>
    public void OnBeforeDisappear(UIBase frame, IUIProperties? properties)
    {
    }

    /// <inheritdoc/>
    public void OnAfterDisappear(UIBase frame, IUIProperties? properties)
    {
    }

    /// <inheritdoc/>
    public void OnUnregistered(UIBase frame)
    {
    }
}
