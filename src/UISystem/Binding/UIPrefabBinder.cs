using System.ComponentModel;
using Engine;

namespace Zelk.UISystem.Binding;

/// <summary>Shows a child instance of a bound object template; a value that is no template keeps the current instance.</summary>
public sealed class UIPrefabBinder : UIBinderBase
{
    /// <summary>The bound template.</summary>
    public BindingProperty prefabResourceBindingProperty = new();

    /// <summary>The current instance.</summary>
    public GameObject? go;

    /// <inheritdoc />
    public override void OnBinderEnabled()
    {
        base.OnBinderEnabled();
        UpdateGameObject();
    }

    /// <inheritdoc />
    public override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (BoundValues.Names(e.PropertyName, prefabResourceBindingProperty))
        {
            UpdateGameObject();
        }
    }

    /// <summary>Replaces the instance with one of the bound template.</summary>
    public void UpdateGameObject()
    {
        if (prefabResourceBindingProperty.GetPropertyValue(viewModelBase!) is not ObjectTemplate template)
        {
            return;
        }

        if (go)
        {
            Destroy(go);
        }

        go = template.Instantiate(Transform);
        PrefabPlacement.Reset(go.Transform);
    }
}
