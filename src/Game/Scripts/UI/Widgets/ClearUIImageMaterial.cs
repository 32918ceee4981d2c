using Engine;

/// <summary>
/// Gives the image on its object its default look back. The engine's images draw with one shared default look and
/// carry no custom material, so there is nothing to remove; the component is kept so that templates can call it.
/// </summary>
public sealed class ClearUIImageMaterial : Behaviour
{
    /// <summary>Whether the last <see cref="Clear"/> found an image on the object.</summary>
    public bool Cleared { get; private set; }

    public void Clear() => Cleared = GetComponent<Image>() != null;
}
