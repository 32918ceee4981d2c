namespace Zelk.UISystem;

/// <summary>What both kinds of shortcut share: the control module and the typed update.</summary>
internal static class ShortcutControl
{
    public static UIControlModule Get() => UIManager.GetModule<UIControlModule>()
        ?? throw new InvalidOperationException("Shortcuts need the UIControlModule, which the UI manager does not have.");

    public static Func<IUIProperties, IUIProperties?> Update<T>(Func<T, T>? properties)
        where T : class, IUIProperties =>
        copy => properties is null ? copy : properties((T)copy);
}
