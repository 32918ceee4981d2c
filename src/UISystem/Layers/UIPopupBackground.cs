using Engine;

namespace Zelk.UISystem;

/// <summary>The full-screen background behind popups; a tap on it runs the callback it was shown with, once.</summary>
public class UIPopupBackground : Behaviour
{
    /// <summary>The full-screen button of the background.</summary>
    public Button? button;

    /// <summary>The callback of the next tap, or none.</summary>
    protected Action? onBackgroundClicked;

    /// <summary>Stores the callback and activates the object.</summary>
    public virtual void Show(Action? onBackgroundClicked)
    {
        this.onBackgroundClicked = onBackgroundClicked;
        GameObject.SetActive(true);
    }

    /// <summary>Clears the callback and deactivates the object.</summary>
    public virtual void Hide()
    {
        onBackgroundClicked = null;
        GameObject.SetActive(false);
    }

    /// <summary>Runs the callback once and forgets it.</summary>
    public void OnClicked()
    {
        var callback = onBackgroundClicked;
        onBackgroundClicked = null;
        callback?.Invoke();
    }

    protected override void Awake() => button?.OnClick.AddListener(OnClicked);

    protected override void OnDestroy() => button?.OnClick.RemoveListener(OnClicked);
}
