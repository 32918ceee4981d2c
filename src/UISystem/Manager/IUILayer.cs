namespace Zelk.UISystem;

/// <summary>A layer of frames (panels or popups) that shows and hides them by id or by frame class.</summary>
public interface IUILayer
{
    /// <summary>Connects the layer to its control module.</summary>
    void Initialize(UIControlModule manager);

    /// <summary>Registers a frame under its id and its concrete class.</summary>
    void Register(UIBase element);

    /// <summary>Shows the frame with that id; ignored when none has it.</summary>
    void Show(string id, Func<IUIProperties, IUIProperties?>? update);

    /// <summary>Shows the frame of class <typeparamref name="T"/>; ignored when none is registered.</summary>
    void Show<T>(Func<IUIProperties, IUIProperties?>? update)
        where T : UIBase;

    /// <summary>Hides the frame with that id; ignored when none has it.</summary>
    void Hide(string id);

    /// <summary>Hides the frame of class <typeparamref name="T"/>; ignored when none is registered.</summary>
    void Hide<T>()
        where T : UIBase;
}
