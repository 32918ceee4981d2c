using System.ComponentModel;
using Engine;

namespace Zelk.UISystem.Binding;

/// <summary>
/// Base of binders: finds the nearest view model on its object or above when enabled, listens to its
/// announcements while enabled, and refreshes its widget when a bound name is announced.
/// </summary>
public abstract class UIBinderBase : Behaviour
{
    /// <summary>The view model listened to; when unset, the nearest one on this object or an ancestor.</summary>
    public AViewModel? viewModelBase;

    /// <summary>Finds the view model when needed and subscribes to it.</summary>
    public virtual void OnBinderEnabled()
    {
        if (!viewModelBase)
        {
            viewModelBase = FindViewModel();
        }

        var viewModel = viewModelBase ?? throw new NullReferenceException(
            $"The binder {GetType().Name} on \"{Name}\" has no view model on its object or any ancestor.");
        viewModel.PropertyChanged += ViewModelBaseOnPropertyChanged;
    }

    /// <summary>Unsubscribes; the view model found stays for the next enabling.</summary>
    public virtual void OnBinderDisabled()
    {
        var viewModel = viewModelBase ?? throw new NullReferenceException(
            $"The binder {GetType().Name} on \"{Name}\" has no view model to unsubscribe from.");
        viewModel.PropertyChanged -= ViewModelBaseOnPropertyChanged;
    }

    /// <summary>Called for every announcement of the view model; binders refresh on their names.</summary>
    public virtual void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
    }

    /// <summary>Behaves as if the view model had announced <paramref name="propertyName"/>.</summary>
    public void RefreshBinder(string propertyName) =>
        ViewModelBaseOnPropertyChanged(this, new PropertyChangedEventArgs(propertyName));

    /// <summary>Fills an unset view model with the nearest one, as configuring the binder does.</summary>
    public void Validate()
    {
        if (!viewModelBase)
        {
            viewModelBase = FindViewModel();
        }
    }

    /// <summary>Every binding property this binder holds, in declaration order (lists flattened).</summary>
    public virtual IEnumerable<BindingProperty> GetBindingProperties() => BindingPropertyFields.Of(this);

    protected override void OnEnable() => OnBinderEnabled();

    protected override void OnDisable() => OnBinderDisabled();

    private AViewModel? FindViewModel()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<AViewModel>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
