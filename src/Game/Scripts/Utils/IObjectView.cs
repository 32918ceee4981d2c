/// <summary>An object that can be shown and put away by its owner.</summary>
public interface IObjectView
{
    /// <summary>Shows the object.</summary>
    void Show();

    /// <summary>Puts the object away.</summary>
    void Return();
}
