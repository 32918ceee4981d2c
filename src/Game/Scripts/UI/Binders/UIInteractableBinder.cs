using System.ComponentModel;
using Engine;
using Zelk.UISystem.Binding;

/// <summary>
/// Makes a button (or any selectable) interactable exactly while every bound boolean of <see cref="trueProperties"/>
/// is true and every one of <see cref="falseProperties"/> is false; the selectable's disabled tint shows the state.
/// </summary>
public sealed class UIInteractableBinder : UIBinderBase
{
    public BindingProperty[] trueProperties = [];

    public BindingProperty[] falseProperties = [];

    public Selectable? selectable;

    /// <inheritdoc/>
    public override void OnBinderEnabled()
    {
        base.OnBinderEnabled();
        selectable ??= GetComponent<Selectable>();
        UpdateInteractable();
    }

    /// <inheritdoc/>
    public override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (trueProperties.Concat(falseProperties).Any(p => string.Equals(p.name, e.PropertyName, StringComparison.Ordinal)))
        {
            UpdateInteractable();
        }
    }

    private void UpdateInteractable()
    {
        if (selectable is null || viewModelBase is null)
        {
            return;
        }

        selectable.Interactable = trueProperties.All(p => p.GetPropertyValue(viewModelBase) is true)
            && falseProperties.All(p => p.GetPropertyValue(viewModelBase) is not true);
    }
}
