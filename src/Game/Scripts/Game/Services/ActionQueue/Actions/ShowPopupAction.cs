using Zelk.UISystem;

/// <summary>Opens a popup and waits until a popup of the same id closes.</summary>
public sealed class ShowPopupAction : AbstractAction
{
    private readonly string _popupId;
    private readonly Func<IUIProperties, IUIProperties?>? _propertiesUpdate;
    private readonly EventHandler<PopupEventArgs> _onPopupClose;

    /// <summary>Creates the action for the popup <paramref name="popupId"/>, its properties passed through <paramref name="propertiesUpdate"/>.</summary>
    public ShowPopupAction(string popupId, Func<IUIProperties, IUIProperties?>? propertiesUpdate)
    {
        ArgumentNullException.ThrowIfNull(popupId);
        _popupId = popupId;
        _propertiesUpdate = propertiesUpdate;
        _onPopupClose = OnPopupClose;
    }

    /// <inheritdoc/>
    public override void Create()
    {
    }

    /// <inheritdoc/>
    public override void Start()
    {
        var control = UIManager.GetModule<UIControlModule>();
        UIPopupLayer.OnPopupClose += _onPopupClose;
        control?.ShowPopup(_popupId, _propertiesUpdate);
    }

    /// <inheritdoc/>
    public override void End() => UIPopupLayer.OnPopupClose -= _onPopupClose;

    /// <inheritdoc/>
    public override void Update()
    {
    }

    private void OnPopupClose(object? sender, PopupEventArgs args)
    {
        if (string.Equals(args.popupId, _popupId, StringComparison.Ordinal))
        {
            CompleteAction();
        }
    }
}
