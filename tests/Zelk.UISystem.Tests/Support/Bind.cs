using Engine;
using Zelk.UISystem.Binding;

namespace Zelk.UISystem.Tests.Support;

/// <summary>Builds a view model object with binders below it, the binders set up before they are enabled.</summary>
public static class Bind
{
    public static SampleViewModel ViewModel(string name = "vm", ViewModelInitializationMode mode = ViewModelInitializationMode.None)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.SetActive(false);
        var vm = go.AddComponent<SampleViewModel>();
        vm.initializationMode = mode;
        go.SetActive(true);
        return vm;
    }

    /// <summary>A child of <paramref name="parent"/> with <typeparamref name="TWidget"/> and a binder, configured while inactive.</summary>
    public static TBinder Binder<TBinder>(Component parent, Action<TBinder> configure, params Type[] widgets)
        where TBinder : UIBinderBase, new()
    {
        var go = new GameObject(typeof(TBinder).Name);
        go.AddComponent<RectTransform>();
        go.Transform.SetParent(parent.Transform, false);
        go.SetActive(false);
        foreach (var widget in widgets)
        {
            go.AddComponent(widget);
        }

        var binder = go.AddComponent<TBinder>();
        configure(binder);
        go.SetActive(true);
        return binder;
    }
}
