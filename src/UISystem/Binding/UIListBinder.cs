using System.Collections;
using System.ComponentModel;
using Engine;
using Zelk.Framework.Utils;

namespace Zelk.UISystem.Binding;

/// <summary>
/// Shows one list element per item of a bound collection: every change rebuilds the whole list, each
/// element's view model is initialised with its item, and element binders may be pointed at their item.
/// </summary>
public sealed class UIListBinder : UIBinderBase
{
    /// <summary>The bound collection.</summary>
    public BindingProperty listBindingProperty = new();

    /// <summary>The list the elements are made in.</summary>
    public ListController? listController;

    /// <summary>Point the element binders' list-index binding properties at their element's position.</summary>
    public bool overrideArrayBinders;

    /// <inheritdoc />
    public override void OnBinderEnabled()
    {
        base.OnBinderEnabled();
        UpdateList();
    }

    /// <inheritdoc />
    public override void OnBinderDisabled()
    {
        listController!.ClearList();
        base.OnBinderDisabled();
    }

    /// <inheritdoc />
    public override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (BoundValues.Names(e.PropertyName, listBindingProperty))
        {
            UpdateList();
        }
    }

    /// <summary>Rebuilds the elements from the bound collection; a value that is no collection keeps them.</summary>
    public void UpdateList()
    {
        if (listBindingProperty.GetPropertyValue(viewModelBase!) is not IList items)
        {
            return;
        }

        var controller = listController!;
        controller.ClearList();
        for (int i = 0; i < items.Count; i++)
        {
            int position = i;
            var (handle, data) = items[i] switch
            {
                ListBindingIndexData indexed => (controller.AddElementWithIndex(indexed.index), indexed.data),
                ListBindingResourceData resourced => (controller.AddElementWithResource(resourced.resource), resourced.data),
                var item => (controller.AddElement(), item),
            };
            handle.OnCreate(element =>
            {
                element.GetComponent<ViewModelBase>()?.Initialize(data);
                if (overrideArrayBinders)
                {
                    UpdateArrayBinders(element, position);
                }
            });
            handle.OnDestroy(element => element.GetComponent<ViewModelBase>()?.Destroy());
        }
    }

    /// <summary>Points every list-index binding property of the active binders on and below <paramref name="element"/> at <paramref name="index"/>.</summary>
    public static void UpdateArrayBinders(GameObject element, int index)
    {
        ArgumentNullException.ThrowIfNull(element);
        foreach (var binder in element.GetComponentsInChildren<UIBinderBase>(false))
        {
            foreach (var property in binder.GetBindingProperties().ToArray())
            {
                if (property.arrayType == BindingProperty.ArrayType.BindListIndex)
                {
                    property.arrayIndex = index;
                    binder.RefreshBinder(property.name);
                }
            }
        }
    }

    /// <summary>An item that chooses its element template by position in the controller's templates.</summary>
    public sealed class ListBindingIndexData
    {
        /// <summary>Makes an item.</summary>
        public ListBindingIndexData(object? data, int index)
        {
            this.data = data;
            this.index = index;
        }

        /// <summary>The element data.</summary>
        public object? data;

        /// <summary>A position in the controller's templates.</summary>
        public int index;
    }

    /// <summary>An item that brings its own element template.</summary>
    public sealed class ListBindingResourceData
    {
        /// <summary>Makes an item.</summary>
        public ListBindingResourceData(object? data, ObjectTemplate resource)
        {
            this.data = data;
            this.resource = resource;
        }

        /// <summary>The element data.</summary>
        public object? data;

        /// <summary>The element template.</summary>
        public ObjectTemplate resource;
    }
}
