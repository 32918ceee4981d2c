namespace Zelk.UISystem;

/// <summary>A typed handle for one panel id; usable wherever a string id is expected.</summary>
public sealed class UIPanelShortcut<T>
    where T : UIPanelProperties
{
    private readonly string _id;

    /// <summary>Makes the handle of <paramref name="id"/>.</summary>
    public UIPanelShortcut(string id) => _id = id;

    /// <summary>The panel's id.</summary>
    public string ID => _id;

    public static implicit operator string(UIPanelShortcut<T> shortcut) => shortcut?._id!;

    /// <summary>Shows the panel with a copy of its default properties, passed through <paramref name="properties"/> when given.</summary>
    public void Show(Func<T, T>? properties = null) =>
        ShortcutControl.Get().ShowPanel(_id, ShortcutControl.Update(properties));

    /// <summary>Hides the panel.</summary>
    public void Hide() => ShortcutControl.Get().HidePanel(_id);

    public override string ToString() => _id;
}
