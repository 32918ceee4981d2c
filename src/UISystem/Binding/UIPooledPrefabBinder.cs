using System.ComponentModel;
using Engine;
using Zelk.Framework.Utils;

namespace Zelk.UISystem.Binding;

/// <summary>Shows a pooled child instance of a bound object template or resource path; anything else shows none.</summary>
public sealed class UIPooledPrefabBinder : UIBinderBase
{
    /// <summary>The bound template or resource path.</summary>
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

    /// <summary>Returns the instance to the pool and takes one for the bound value.</summary>
    public void UpdateGameObject()
    {
        if (go is not null)
        {
            GameObjectPool.Instance.PoolGameObject(go);
            go = null;
        }

        var instance = prefabResourceBindingProperty.GetPropertyValue(viewModelBase!) switch
        {
            ObjectTemplate template => GameObjectPool.Instance.GetGameObject(template),
            string { Length: > 0 } path => GameObjectPool.Instance.GetGameObject(path),
            _ => null,
        };
        if (instance is null)
        {
            return;
        }

        instance.Transform.SetParent(Transform, true);
        instance.SetActive(true);
        PrefabPlacement.Reset(instance.Transform);
        go = instance;
    }
}
