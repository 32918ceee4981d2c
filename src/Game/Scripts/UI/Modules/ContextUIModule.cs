using Engine;
using Zelk.UISystem;

/// <summary>The parent of the UI objects anchored to game entities.</summary>
public sealed class ContextUIModule : UIModule
{
    /// <summary>Where anchored UI objects are created and placed: the module's own transform.</summary>
    public Transform Parent => Transform;

    public override void Initialize()
    {
    }

    public override void Destroy()
    {
    }
}
