using Engine;

namespace Zelk.UISystem;

/// <summary>A named UI anchor collected by the <see cref="UITargetModule"/>.</summary>
public sealed class UITarget : Behaviour
{
    /// <summary>The anchor's id; empty ones are not collected.</summary>
    public string id = string.Empty;

    /// <summary>The anchor's id.</summary>
    public string GetId() => id;

    /// <summary>Stores the id and registers this anchor under it with the target module.</summary>
    public void SetId(string id)
    {
        this.id = id;
        UIManager.GetModule<UITargetModule>()?.SetTarget(id, Transform);
    }
}
