using System.ComponentModel;

namespace Zelk.UISystem.Binding;

/// <summary>Initialises a nested view model with a bound value, destroying it before every new value and on disable.</summary>
public sealed class UIViewModelBinder : UIBinderBase
{
    /// <summary>The bound value handed to the target.</summary>
    public BindingProperty bindingProperty = new();

    /// <summary>The view model initialised.</summary>
    public ViewModelBase? targetViewModel;

    private bool _isInitialized;

    /// <inheritdoc />
    public override void OnBinderEnabled()
    {
        base.OnBinderEnabled();
        UpdateTarget();
    }

    /// <inheritdoc />
    public override void OnBinderDisabled()
    {
        base.OnBinderDisabled();
        DestroyTarget();
    }

    /// <inheritdoc />
    public override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (BoundValues.Names(e.PropertyName, bindingProperty))
        {
            UpdateTarget();
        }
    }

    /// <summary>Destroys the target and initialises it again with the value when there is one.</summary>
    public void UpdateTarget()
    {
        var value = bindingProperty.GetPropertyValue(viewModelBase!);
        DestroyTarget();
        if (value is not null)
        {
            targetViewModel!.Initialize(value);
            _isInitialized = true;
        }
    }

    private void DestroyTarget()
    {
        if (_isInitialized)
        {
            targetViewModel!.Destroy();
            _isInitialized = false;
        }
    }
}
