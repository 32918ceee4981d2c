using Engine;

namespace Zelk.UISystem;

/// <summary>A part of the UI framework registered with the <see cref="UIManager"/> and reached through <see cref="UIManager.GetModule{T}"/>.</summary>
public abstract class UIModule : Behaviour
{
    /// <summary>Called once when the manager registers the module.</summary>
    public abstract void Initialize();

    /// <summary>Called when the manager is destroyed.</summary>
    public abstract void Destroy();
}
