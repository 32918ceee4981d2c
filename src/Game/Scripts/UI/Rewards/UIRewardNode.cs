using System.ComponentModel;
using Engine;
using Zelk.UISystem.Binding;

/// <summary>
/// A small view of one reward object by config id: its picture (the config entry's <c>Info.image</c>, or a picture
/// rendered from its object template when it names no image) and its name.
/// Bound to a view model's id property, it follows the id the view model announces.
/// </summary>
public sealed class UIRewardNode : UIBinderBase
{
    public BindingProperty idProperty = new();

    public ObjectPreview? preview;

    public RichTextLabel? title;

    /// <summary>The id shown last.</summary>
    public string ObjectId { get; private set; } = string.Empty;

    /// <summary>Shows the object of config id <paramref name="objectId"/>: its picture and, when it has <c>Info</c>, its name.</summary>
    public void Set(string objectId)
    {
        ObjectId = objectId ?? string.Empty;
        if (preview is not null)
        {
            preview.ObjectID = ObjectId;
        }

        if (title is not null && ConfigManager.GetConfig(ObjectId) is { hasInfo: true } config)
        {
            title.Text = config.info.name;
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
