using System.ComponentModel;
using Engine;
using Zelk.UISystem.Binding;

/// <summary>
/// A small view of one reward object by config id: its picture (the config entry's <c>Info.image</c>) and its name.
/// Bound to a view model's id property, it follows the id the view model announces.
/// </summary>
public sealed class UIRewardNode : UIBinderBase
{
    public BindingProperty idProperty = new();

    public Image? image;

    public RichTextLabel? title;

    /// <summary>The id shown last.</summary>
    public string ObjectId { get; private set; } = string.Empty;

    /// <summary>Shows the object of config id <paramref name="objectId"/>: its picture and, when it has <c>Info</c>, its name.</summary>
    public void Set(string objectId)
    {
        ObjectId = objectId ?? string.Empty;
        var config = ConfigManager.GetConfig(ObjectId);
        if (config is not { hasInfo: true })
        {
            return;
        }

        if (title is not null)
        {
            title.Text = config.info.name;
        }

        if (image is not null)
        {
            image.Sprite = string.IsNullOrEmpty(config.info.image) ? null : SpriteLoader.GetSprite(config.info.image);
            image.Enabled = image.Sprite is not null;
        }
    }

    /// <inheritdoc/>
    public override void OnBinderEnabled()
    {
        base.OnBinderEnabled();
        Refresh();
    }

    /// <inheritdoc/>
    public override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (string.Equals(e.PropertyName, idProperty.name, StringComparison.Ordinal))
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        if (viewModelBase is not null && idProperty.GetPropertyValue(viewModelBase) is string { Length: > 0 } id)
        {
            Set(id);
        }
    }
}
