using System.ComponentModel;

namespace Zelk.UISystem.Binding;

/// <summary>
/// Initialises a nested view model with a list of bound parameters whenever one of its trigger names is
/// announced. The same list object is refilled every time, so the receiver copies what it keeps.
/// </summary>
public sealed class UIComplexViewModelBinder : UIBinderBase
{
    /// <summary>The names that trigger an update.</summary>
    public List<BindingProperty> bindingProperties = [];

    /// <summary>The values passed, in order.</summary>
    public List<BindingProperty> parameterProperties = [];

    /// <summary>The view model initialised.</summary>
    public ViewModelBase? targetViewModel;

    private readonly List<object?> _parameterBuffer = [];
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
        // A name listed twice updates twice.
        foreach (var property in bindingProperties)
        {
            if (BoundValues.Names(e.PropertyName, property))
            {
                UpdateTarget();
            }
        }
    }

    /// <summary>Refills the parameters and initialises the target with them unless every one is nothing.</summary>
    public void UpdateTarget()
    {
        _parameterBuffer.Clear();
        foreach (var property in parameterProperties)
        {
            _parameterBuffer.Add(property.GetPropertyValue(viewModelBase!));
        }

        if (_parameterBuffer.TrueForAll(value => value is null))
        {
            _parameterBuffer.Clear();
        }

        DestroyTarget();
        if (_parameterBuffer.Count > 0)
        {
            targetViewModel!.Initialize(_parameterBuffer);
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
