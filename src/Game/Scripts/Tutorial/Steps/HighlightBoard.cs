/*
 * Enter has the UI manager's highlight module mark board pieces or tiles, and Exit clears them.
 * Piece ids win: tilePositions is read only while pieceIds is empty. With both lists empty, Enter
 * highlights nothing and MissingTarget stays null.
 */
using Engine;
using Zelk.UISystem;

/// <summary>A step behaviour that highlights board pieces by config id, or else board tiles by position.</summary>
public sealed class HighlightBoard : Behaviour, ITutorialStep, ITutorialStepTargets
{
    public List<string> pieceIds = [];

    public List<Vector2Int> tilePositions = [];

    public bool useSortingOrders;

    public string? MissingTarget { get; private set; }

    public void Enter(string stepId)
    {
        MissingTarget = null;
        var module = Module();
        if (pieceIds.Count > 0)
        {
            // One id with an entity on the grid is enough: with ids a and b and only b placed,
            // both are passed on and a goes unreported.
            if (module == null || !pieceIds.Any(id => Contexts.sharedInstance.game.GetEntitiesWithConfigId(id).Any(e => e.hasGridElementPosition)))
            {
                MissingTarget = "no board piece of " + string.Join(", ", pieceIds);
                return;
            }

            module.RemoveBoardHighlight();
            module.HighlightPieces(pieceIds, useSortingOrders);
        }
        else if (tilePositions.Count > 0)
        {
            if (module == null)
            {
                MissingTarget = "no highlight module";
                return;
            }

            module.RemoveBoardHighlight();
            module.HighlightTiles(tilePositions);
        }
    }

    public void Exit() => Module()?.RemoveBoardHighlight();

    /// <summary>
    /// Null without a UI manager, which turns Exit into a no-op.
    /// </summary>
    private static HighlightModule? Module() => UIManager.GetInstance() is null ? null : UIManager.GetModule<HighlightModule>();
}
