/*
 * Creates the view named by the popup's properties just before the popup appears and destroys it
 * after the popup has disappeared. Open and CloseContent share tileContentGo, which is null while
 * no view is held.
 */
using Engine;
using Zelk.UISystem;

/// <summary>Hosts the encounter view of a board tile; the view hears when it opens and, always before it goes, when it closes.</summary>
public sealed class TileContentPopup : UIPopup<TileContentPopupProperties>
{
    public Transform? contentParent;

    public GameObject? tileContentGo;

    internal void Open(TileContentPopupProperties properties)
    {
        // A null path is looked up as an empty one; a failed lookup throws before tileContentGo
        // changes.
        var template = Resources.Load<ObjectTemplate>(properties.contentPrefab ?? string.Empty)
            ?? throw new InvalidOperationException($"The tile content popup has no view template at \"{properties.contentPrefab}\".");
        tileContentGo = template.Instantiate(contentParent ?? Transform);
        tileContentGo.Transform.LocalPosition = Vector3.Zero;
        tileContentGo.Transform.LocalScale = Vector3.One;
        tileContentGo.Transform.LocalRotation = Quaternion.Identity;
        tileContentGo.SetActive(true);
        // Told only once placed and active; a template without this interface is still shown.
        tileContentGo.GetComponent<ITileContentView>()?.OnOpen(properties.tileEntity);
    }

    internal void CloseContent(TileContentPopupProperties? properties)
    {
        if (tileContentGo is null)
        {
            return;
        }

        // Comes before Destroy, while the view still exists; clearing the field afterwards makes a
        // repeated call do nothing.
        tileContentGo.GetComponent<ITileContentView>()?.OnClose(properties?.tileEntity);
        GameObject.Destroy(tileContentGo);
        tileContentGo = null;
    }

    protected override void OnBeforeAppear()
    {
        if (Properties is { } properties)
        {
            Open(properties);
        }
    }

    protected override void OnAfterDisappear() => CloseContent(Properties);
}
