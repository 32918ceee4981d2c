using Engine;

namespace Zelk.UISystem;

/// <summary>Hands out the camera that renders the UI canvas.</summary>
public sealed class UICameraModule : UIModule
{
    /// <summary>The UI camera.</summary>
    public Camera? camera;

    /// <summary>The UI camera.</summary>
    public Camera? Camera => camera;

    /// <inheritdoc />
    public override void Initialize()
    {
    }

    /// <inheritdoc />
    public override void Destroy()
    {
    }
}
