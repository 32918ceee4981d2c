namespace Zelk.UISystem;

/// <summary>A component inside a frame that follows the frame's life cycle.</summary>
public interface IUIWidget
{
    /// <summary>The frame registered the widget.</summary>
    void OnRegistered(UIBase frame);

    /// <summary>The frame took new properties.</summary>
    void OnPropertiesSet(UIBase frame, IUIProperties? properties);

    /// <summary>The frame is about to appear.</summary>
    void OnBeforeAppear(UIBase frame, IUIProperties? properties);

    /// <summary>The frame's appear transitions ended.</summary>
    void OnAfterAppear(UIBase frame, IUIProperties? properties);

    /// <summary>The frame is about to disappear.</summary>
    void OnBeforeDisappear(UIBase frame, IUIProperties? properties);

    /// <summary>The frame's disappear transitions ended and its object is inactive.</summary>
    void OnAfterDisappear(UIBase frame, IUIProperties? properties);

    /// <summary>The frame unregistered the widget.</summary>
    void OnUnregistered(UIBase frame);
}
