using Engine;
using Zelk.UISystem.Binding;

namespace Zelk.UISystem;

/// <summary>A frame: a panel or a popup that the UI framework shows and hides as a whole; also a view model.</summary>
public abstract class UIBase : AViewModel
{
    /// <summary>The frame's unique id within its layer.</summary>
    public string id = string.Empty;

    /// <summary>The frame's id.</summary>
    public string ID => id;

    /// <summary>The frame's own object.</summary>
    internal abstract GameObject Instance { get; }

    /// <summary>Called once by the control module: the frame is hidden afterwards.</summary>
    internal abstract void Initialize(UIControlModule manager);

    /// <summary>Shows the frame with <paramref name="properties"/>; <paramref name="onShowed"/> when it has appeared.</summary>
    internal abstract void Show(IUIProperties? properties, Action? onShowed);

    /// <summary>Hides the frame; <paramref name="onHide"/> when it has disappeared.</summary>
    internal abstract void Hide(Action? onHide);

    /// <summary>Moves the frame under <paramref name="parent"/>; an index of 0 or less makes it the last child.</summary>
    internal abstract void SetParent(Transform? parent, int index);

    /// <summary>A fresh shallow copy of the frame's default properties.</summary>
    public abstract IUIProperties GetDefaultPropertyClone();
}
