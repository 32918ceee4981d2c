using Zelk.UISystem;
using Zelk.UISystem.Binding;

/// <summary>One shop category: its name and its products on display.</summary>
public class ShopCategoryViewModel : ViewModelBase
{
    private ConfigEntity? _category;

    public string ID { get; private set; } = string.Empty;

    // Hides the object name on purpose: the views bind the category's display name as "Name".
    public new string Name { get; private set; } = string.Empty;

    public List<UIListBinder.ListBindingResourceData> Elements { get; } = [];

    /// <summary>Takes the category's config entity.</summary>
    public override void Initialize(object? arg)
    {
        _category = (ConfigEntity)arg!;
        ID = _category.uniqueId.id;
        OnPropertyChanged(nameof(ID));
        Name = _category.hasInfo ? _category.info.name : string.Empty;
        OnPropertyChanged(nameof(Name));
        UpdateElements();
    }

    public override void Destroy()
    {
        Elements.Clear();
        OnPropertyChanged(nameof(Elements));
    }

    private void UpdateElements()
    {
        Elements.Clear();
        var meta = Contexts.sharedInstance.meta;
        foreach (var product in ShopViewModels.OnDisplay(_category!))
        {
            object data = product.IsOfferedByEntity() ? meta.GetEntityWithUniqueId(product.uniqueId.id)! : product;
            if (ShopViewModels.Template(product) is { } template)
            {
                Elements.Add(new UIListBinder.ListBindingResourceData(data, template));
            }
        }

        OnPropertyChanged(nameof(Elements));
    }
}
