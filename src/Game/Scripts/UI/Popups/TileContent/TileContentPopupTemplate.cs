using Engine;

/// <summary>The tile content popup's object template: a plate holding the encounter's view.</summary>
public static class TileContentPopupTemplate
{
    public const string Path = "Prefabs/UI/Popups/TileContentPopup";

    public static void Build(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var popup = go.AddComponent<TileContentPopup>();
        popup.id = UIViews.Popup.TileContent;
        // An encounter ends only through one of its choices: a stray tap on the shade would skip it.
        popup.defaultProperties = new TileContentPopupProperties { closeOnBackgroundClicked = false };
        var plate = UIKit.At("Content", go.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 1200f));
        UIKit.Fill(plate, UIKit.Plate);
        popup.contentParent = plate;
    }
}
