namespace Zelk.UISystem.Binding;

/// <summary>Base of the game's view models: set-up in <see cref="Initialize"/>, tear-down in <see cref="Destroy"/>.</summary>
public class ViewModelBase : AViewModel
{
    /// <summary>Whether the view model initialises itself when its object is enabled.</summary>
    public ViewModelInitializationMode initializationMode = ViewModelInitializationMode.Visible;

    /// <summary>Sets the view model up with <paramref name="arg"/>; does nothing here.</summary>
    public virtual void Initialize(object? arg)
    {
    }

    /// <summary>Tears the view model down; does nothing here.</summary>
    public virtual void Destroy()
    {
    }

    protected override void OnEnable()
    {
        if (initializationMode == ViewModelInitializationMode.Visible)
        {
            Initialize(null);
        }
    }

    protected override void OnDisable()
    {
        if (initializationMode == ViewModelInitializationMode.Visible)
        {
            Destroy();
        }
    }
}
