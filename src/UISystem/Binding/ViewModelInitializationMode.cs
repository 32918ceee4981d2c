namespace Zelk.UISystem.Binding;

/// <summary>Who initialises a view model.</summary>
public enum ViewModelInitializationMode
{
    /// <summary>A binder or game code calls Initialize and Destroy.</summary>
    None = 0,

    /// <summary>Initialised (with a null argument) on every enabling, destroyed on every disabling.</summary>
    Visible = 1,
}
