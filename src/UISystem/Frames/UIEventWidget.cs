using Engine;

namespace Zelk.UISystem;

/// <summary>A widget that fires scene-configured events at four points of its frame's life cycle.</summary>
public sealed class UIEventWidget : Behaviour, IUIWidget
{
    /// <summary>Fired before the frame appears.</summary>
    public UiEvent? onBeforeAppear;

    /// <summary>Fired when the frame has appeared.</summary>
    public UiEvent? onAfterAppear;

    /// <summary>Fired before the frame disappears.</summary>
    public UiEvent? onBeforeDisappear;

    /// <summary>Fired when the frame has disappeared.</summary>
    public UiEvent? onAfterDisappear;

    /// <inheritdoc />
    public void OnRegistered(UIBase frame)
    {
    }

    /// <inheritdoc />
    public void OnPropertiesSet(UIBase frame, IUIProperties? properties)
    {
    }

    /// <inheritdoc />
    public void OnBeforeAppear(UIBase frame, IUIProperties? properties) => onBeforeAppear?.Invoke();

    /// <inheritdoc />
    public void OnAfterAppear(UIBase frame, IUIProperties? properties) => onAfterAppear?.Invoke();

    /// <inheritdoc />
    public void OnBeforeDisappear(UIBase frame, IUIProperties? properties) => onBeforeDisappear?.Invoke();

    /// <inheritdoc />
    public void OnAfterDisappear(UIBase frame, IUIProperties? properties) => onAfterDisappear?.Invoke();

    /// <inheritdoc />
    public void OnUnregistered(UIBase frame)
    {
    }
}
