using System.ComponentModel;
using Engine;
using Zelk.UISystem.Binding;

/// <summary>Shows one of its objects chosen by a bound seed: the same seed always shows the same object.</summary>
public sealed class UIRandomGameObjectBinder : UIBinderBase
{
    public BindingProperty seedProperty = new();

    public GameObject[] gameObjects = [];

    /// <inheritdoc/>
    public override void OnBinderEnabled()
    {
        base.OnBinderEnabled();
        UpdateObjects();
    }

    /// <inheritdoc/>
    public override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (string.Equals(e.PropertyName, seedProperty.name, StringComparison.Ordinal))
        {
            UpdateObjects();
        }
    }

    private void UpdateObjects()
    {
        if (viewModelBase is null || seedProperty.GetPropertyValue(viewModelBase) is not int seed || gameObjects.Length == 0)
        {
            return;
        }

        // The shared engine sequence must be where it was afterwards.
        var saved = GlobalRandom.State;
        GlobalRandom.InitState(seed);
        var chosen = GlobalRandom.Range(0, gameObjects.Length);
        GlobalRandom.State = saved;
        for (var i = 0; i < gameObjects.Length; i++)
        {
            gameObjects[i].SetActive(i == chosen);
        }
    }
}
