using Engine;
using Zelk.UISystem;

/// <summary>
/// Shows and hides the home screen for the meta game state. The screen is built under the UI root, behind the
/// panels and popups, the first time it is shown (its template is registered with the other UI templates), and registered with the UI manager as a module.
/// </summary>
public static class HomeScreen
{
    /// <summary>Shows the home screen; nothing while no UI runs.</summary>
    public static void Show(bool moveToHome, bool animated) => Screen(create: true)?.Show(moveToHome, animated);

    /// <summary>Hides the home screen when it exists.</summary>
    public static void Hide(bool animated) => Screen(create: false)?.Hide(animated);

    private static MetaScreen? Screen(bool create)
    {
        if (UIManager.GetInstance() is not { } manager)
        {
            return null;
        }

        var screen = manager.GameObject.GetComponentInChildren<MetaScreen>(true);
        if (screen is not null || !create)
        {
            return screen;
        }

        var go = Resources.Load<ObjectTemplate>(MetaScreenTemplate.Path)!.Instantiate(manager.Transform);
        go.Transform.SetAsFirstSibling();
        screen = go.GetComponent<MetaScreen>()!;
        UIManager.AddModule(screen);
        return screen;
    }
}
