namespace Zelk.UISystem;

/// <summary>A frame shown on the popup stack.</summary>
public interface IUIPopup
{
    /// <summary>Another popup is about to cover this one.</summary>
    void LoseFocus();

    /// <summary>This popup became the top of the stack again.</summary>
    void Focus();
}
