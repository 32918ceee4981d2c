using System.Globalization;
using Engine;
using Zelk.UISystem;

/// <summary>
/// Lifts chosen UI elements or board pieces above a dark overlay that dims and blocks the rest of the screen. The module's
/// object is also a raycast filter: pointers pass through the overlay only over shown board highlight objects.
/// </summary>
public sealed class HighlightModule : UIModule, IRaycastFilter
{
    /// <summary>The sorting order of the overlay's canvas: above the game's UI, below lifted elements.</summary>
    public const int OverlayOrder = 50;

    // A light frame over the tile, seen through the darkened board.
    private static readonly Color HighlightColour = new(1f, 0.92f, 0.4f, 0.35f);

    /// <summary>Root below which the highlightable UI elements are collected.</summary>
    public Transform? canvas;

    /// <summary>The overlay root, active exactly while something is highlighted.</summary>
    public GameObject? parent;

    /// <summary>The dark overlay below <see cref="parent"/>.</summary>
    public GameObject? dark;

    /// <summary>The overlay's raycast image.</summary>
    public Image? image;

    /// <summary>Board highlight objects by the text of their board position, "(x, y)".</summary>
    public Dictionary<string, GameObject> objects = new(StringComparer.Ordinal);

    /// <summary>Registered highlight targets by id.</summary>
    public Dictionary<string, UIHighlighter> highlighters = new(StringComparer.Ordinal);

    /// <summary>Piece views currently lifted, with the sorting orders their renderers had.</summary>
    public List<GameObject> sortingGroups = [];

    public bool isBoardHighlighted;

    /// <summary>Where board tiles' highlight objects are made: on the overlay, above its darkening.</summary>
    public RectTransform? boardHighlights;


    public List<UIHighlighter> activeUiHighlights = [];

    private readonly Dictionary<Renderer, int> _liftedOrders = [];

    /// <summary>The text key of a board position in <see cref="objects"/>.</summary>
    public static string PositionKey(int x, int y) => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", x, y);

    /// <summary>Whether <paramref name="id"/> names a registered target.</summary>
    public bool HasHighlighter(string id) => Find(id) != null;

    public override void Initialize()
    {
        Collect();
        UpdateRaycast();
    }

    public override void Destroy()
    {
    }

    /// <summary>Lifts the registered element <paramref name="id"/>; an unknown id changes nothing.</summary>
    public void AddHighlight(string id, bool raycast, bool darken)
    {
        if (Find(id) is { } highlighter)
        {
            if (activeUiHighlights.Contains(highlighter))
            {
                RemoveHighlight(id);
            }

            highlighter.Highlight(raycast);
            activeUiHighlights.Add(highlighter);
            if (darken || isBoardHighlighted)
            {
                dark?.SetActive(true);
            }
        }

        UpdateRaycast();
    }

    public void RemoveHighlight(string id)
    {
        if (highlighters.TryGetValue(id, out var highlighter))
        {
            if (highlighter)
            {
                highlighter.RemoveHighlight();
            }

            activeUiHighlights.Remove(highlighter);
        }

        UpdateRaycast();
    }

    /// <summary>Makes the (hidden) highlight object of the board tile on <paramref name="cell"/>, kept over <paramref name="worldPosition"/> and <paramref name="worldSize"/> wide.</summary>
    public void RegisterBoardTile(Vector2Int cell, Func<Vector3> worldPosition, float worldSize)
    {
        if (boardHighlights == null)
        {
            return;
        }

        UnregisterBoardTile(cell);
        var rect = UIKit.At("Tile " + PositionKey(cell.X, cell.Y), boardHighlights, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UIKit.Fill(rect, HighlightColour, rounded: true).RaycastTarget = false;
        var follow = rect.GameObject.AddComponent<BoardTileHighlight>();
        follow.worldPosition = worldPosition;
        follow.worldSize = worldSize;
        rect.GameObject.SetActive(false);
        objects[PositionKey(cell.X, cell.Y)] = rect.GameObject;
    }

    /// <summary>Removes the highlight object of the board tile on <paramref name="cell"/>, when there is one.</summary>
    public void UnregisterBoardTile(Vector2Int cell)
    {
        if (objects.Remove(PositionKey(cell.X, cell.Y), out var old) && old)
        {
            GameObject.Destroy(old);
        }
    }

    /// <summary>Shows the board highlight objects of <paramref name="positions"/> that exist.</summary>
    public void HighlightTiles(IEnumerable<Vector2Int> positions)
    {
        foreach (var position in positions)
        {
            if (objects.TryGetValue(PositionKey(position.X, position.Y), out var highlight))
            {
                highlight.SetActive(true);
            }
        }

        isBoardHighlighted = true;
        dark?.SetActive(true);
        UpdateRaycast();
    }

    /// <summary>Highlights every board piece of the given config ids: lifted views with <paramref name="useSortingOrder"/>, else their cells' highlight objects.</summary>
    public void HighlightPieces(IEnumerable<string> pieceIds, bool useSortingOrder)
    {
        foreach (var pieceId in pieceIds)
        {
            foreach (var entity in Contexts.sharedInstance.game.GetEntitiesWithConfigId(pieceId))
            {
                if (!entity.hasGridElementPosition)
                {
                    continue;
                }

                if (useSortingOrder && entity.hasView && entity.view.controller is { GameObject: { } view } && view)
                {
                    Lift(view);
                    continue;
                }

                var at = entity.gridElementPosition.position;
                var size = entity.hasGridElementSize ? entity.gridElementSize.size : new Vector2Int(1, 1);
                for (var x = 0; x < size.X; x++)
                {
                    for (var y = 0; y < size.Y; y++)
                    {
                        if (objects.TryGetValue(PositionKey(at.X + x, at.Y + y), out var highlight))
                        {
                            highlight.SetActive(true);
                        }
                    }
                }
            }
        }

        isBoardHighlighted = true;
        dark?.SetActive(true);
        UpdateRaycast();
    }

    public void RemoveBoardHighlight()
    {
        foreach (var highlight in objects.Values)
        {
            if (highlight)
            {
                highlight.SetActive(false);
            }
        }

        foreach (var (renderer, order) in _liftedOrders)
        {
            if (renderer)
            {
                renderer.SortingOrder = order;
            }
        }

        _liftedOrders.Clear();
        sortingGroups.Clear();
        isBoardHighlighted = false;
        UpdateRaycast();
    }

    /// <summary>Shows the overlay exactly while something is highlighted.</summary>
    public void UpdateRaycast()
    {
        var any = isBoardHighlighted || activeUiHighlights.Count > 0;
        if (image != null)
        {
            image.Enabled = any && dark != null && dark.ActiveSelf;
        }

        parent?.SetActive(any);
    }

    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return true;
        }

        foreach (var highlight in objects.Values)
        {
            if (highlight && highlight.ActiveInHierarchy && highlight.Transform is RectTransform rect && rect.ContainsScreenPoint(screenPoint))
            {
                return false;
            }
        }

        return true;
    }

    // Screens built after the module (the home screen, popups) register their targets when first asked for.
    private UIHighlighter? Find(string id)
    {
        if (highlighters.TryGetValue(id, out var known) && known)
        {
            return known;
        }

        highlighters.Remove(id);
        Collect();
        return highlighters.TryGetValue(id, out var found) ? found : null;
    }

    private void Collect()
    {
        if (canvas == null)
        {
            return;
        }

        foreach (var highlighter in canvas.GameObject.GetComponentsInChildren<UIHighlighter>(true))
        {
            if (!string.IsNullOrEmpty(highlighter.id))
            {
                highlighters.TryAdd(highlighter.id, highlighter);
            }
        }
    }

    // World pieces draw on the board's sorting orders; a lifted one draws above every other piece.
    private void Lift(GameObject view)
    {
        foreach (var renderer in view.GetComponentsInChildren<Renderer>(true))
        {
            _liftedOrders.TryAdd(renderer, renderer.SortingOrder);
            renderer.SortingOrder = BoardTileViewController.CombatSortingOrder + UIHighlighter.LiftedOrder;
        }

        sortingGroups.Add(view);
    }
}
