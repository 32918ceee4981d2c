using Engine;
using Zelk.Framework.Utils;

/// <summary>A product tile that shows the product's own object template, made anew each time the tile is shown.</summary>
public sealed class UIShopNode : Behaviour
{
    /// <summary>The product's object made under the tile, or none.</summary>
    public GameObject? content;

    /// <summary>The product's config id.</summary>
    public string uniqueId = string.Empty;

    /// <summary>Takes the product's config id.</summary>
    public void Initialize(ConfigEntity product)
    {
        ArgumentNullException.ThrowIfNull(product);
        uniqueId = product.uniqueId.id;
    }

    /// <summary>
    /// Replaces the content with a new object of the product's template (its config's <c>Prefab</c>), placed at the
    /// tile's origin at scale 1 and shown. A product without a template, or whose template is missing, shows nothing
    /// and says so.
    /// </summary>
    public void Showed()
    {
        Pooled();
        var product = ConfigManager.GetConfig(uniqueId);
        if (product is null)
        {
            return;
        }

        var path = product.hasPrefab ? product.prefab.path : null;
        if (path is null || Resources.Load<ObjectTemplate>(path) is not { } template)
        {
            Dbg.LogError($"Shop tile of \"{uniqueId}\": " + (path is null ? "the product has no Prefab." : $"no object template at \"{path}\"."));
            return;
        }

        var made = template.Instantiate(Transform);
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalScale = Vector3.One;
        made.Transform.LocalRotation = Quaternion.Identity;
        made.SetActive(true);
        content = made;
    }

    /// <summary>Destroys the content, when there is any.</summary>
    public void Pooled()
    {
        if (content is not null)
        {
            EngineObject.Destroy(content);
            content = null;
        }
    }
}
