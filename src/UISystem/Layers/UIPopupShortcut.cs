namespace Zelk.UISystem;

/// <summary>A typed handle for one popup id; usable wherever a string id is expected.</summary>
public sealed class UIPopupShortcut<T>
    where T : UIPopupProperties
{
    private readonly string _id;

    /// <summary>Makes the handle of <paramref name="id"/>.</summary>
    public UIPopupShortcut(string id) => _id = id;

    /// <summary>The popup's id.</summary>
    public string ID => _id;

    /// <summary>Whether the popup is on the stack: from its showing until its disappear transitions end.</summary>
    public bool IsActive => ShortcutControl.Get().popupLayer.IsActive(_id);

    public static implicit operator string(UIPopupShortcut<T> shortcut) => shortcut?._id!;

    /// <summary>Shows the popup with a copy of its default properties, passed through <paramref name="properties"/> when given.</summary>
    public void Show(Func<T, T>? properties = null) =>
        ShortcutControl.Get().ShowPopup(_id, ShortcutControl.Update(properties));

    /// <summary>Hides the popup.</summary>
    public void Hide() => ShortcutControl.Get().HidePopup(_id);

    public override string ToString() => _id;
}
