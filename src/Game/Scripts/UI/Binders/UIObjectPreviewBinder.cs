using System.ComponentModel;
using Engine;
using Zelk.UISystem.Binding;

/// <summary>Shows the config object whose id a bound string names in the object preview on its object.</summary>
public sealed class UIObjectPreviewBinder : UIBinderBase
{
    public BindingProperty objectIdBindingProperty = new();

    public ObjectPreview? preview;

    /// <inheritdoc/>
    public override void OnBinderEnabled()
    {
        preview ??= GetComponent<ObjectPreview>();
        base.OnBinderEnabled();
        UpdatePreview();
    }

    /// <inheritdoc/>
    public override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (string.Equals(e.PropertyName, objectIdBindingProperty.name, StringComparison.Ordinal))
        {
            UpdatePreview();
        }
    }

    private void UpdatePreview()
    {
        if (preview != null && viewModelBase != null && objectIdBindingProperty.GetPropertyValue(viewModelBase) is string id)
        {
            preview.ObjectID = id;
        }
    }
}
