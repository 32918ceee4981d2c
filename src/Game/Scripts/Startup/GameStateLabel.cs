using Engine;

/// <summary>
/// Names the active game state in a label, so the screen says where the game is while the board and the
/// home screen draw nothing of their own yet.
/// </summary>
public sealed class GameStateLabel : Behaviour
{
    /// <summary>The label written.</summary>
    public RichTextLabel? label;

    private string _shown = string.Empty;

    /// <summary>The text for the active game state of <paramref name="context"/>; empty while there is none.</summary>
    public static string Describe(GameContext context)
    {
        var state = context.activeGameStateEntity;
        if (state == null)
        {
            return string.Empty;
        }

        if (state.isChapterGameState)
        {
            return state.hasLoadChapter ? "Chapter " + state.loadChapter.chapterId : "Chapter";
        }

        return state.isMetaGameState ? "Home" : string.Empty;
    }

    protected override void LateUpdate()
    {
        var text = Describe(Contexts.sharedInstance.game);
        if (label && text != _shown)
        {
            _shown = text;
            label!.Text = text;
        }
    }
}
