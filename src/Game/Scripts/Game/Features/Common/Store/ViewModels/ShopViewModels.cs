using Engine;
using Zelk.Framework.Utils;

/// <summary>What the shop's lists show: a category's products on display and the view templates of config entries.</summary>
internal static class ShopViewModels
{
    /// <summary>The category's bundle products on display, in bundle order (unknown ids are logged and left out).</summary>
    public static List<ConfigEntity> OnDisplay(ConfigEntity category) =>
        category.shopCategory.bundles
            .Select(ConfigManager.GetConfig)
            .Where(static product => product is { hasShopProductConfig: true } && product.IsOnDisplay())
            .Select(static product => product!)
            .ToList();

    /// <summary>The object template at the entry's <c>Prefab.path</c>; null, with an error line, when it does not load.</summary>
    public static ObjectTemplate? Template(ConfigEntity entry)
    {
        var path = entry.hasPrefab ? entry.prefab.path : string.Empty;
        var template = string.IsNullOrEmpty(path) ? null : Resources.Load<ObjectTemplate>(path);
        if (template == null)
        {
            Dbg.LogError("Shop view template not found for " + entry.uniqueId.id + ": \"" + path + "\"");
        }

        return template;
    }
}
