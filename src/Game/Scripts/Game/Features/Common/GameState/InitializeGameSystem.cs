using Engine;
using Entities;

/// <summary>Requests the first game state when the frame's systems start: the chapter intro until it was played, then the meta state.</summary>
public sealed class InitializeGameSystem : IInitializeSystem
{
    /// <summary>The tutorial flow that decides the first state.</summary>
    public const string ChapterIntroFlow = "chapter_intro";

    /// <summary>The chapter a new player starts in.</summary>
    public const string FirstChapter = "rb_chapter_1";

    private readonly GameContext _context;
    private readonly Action _setPayloads;
    private readonly Func<bool> _isTutorialEnabled;
    private readonly Func<string, bool> _isFlowCompleted;

    /// <summary>
    /// Builds the system over the Game context, the usage-event payload set-up and the tutorial's switch and
    /// completed-flow check.
    /// </summary>
    public InitializeGameSystem(Contexts contexts, Action setPayloads, Func<bool> isTutorialEnabled, Func<string, bool> isFlowCompleted)
    {
        ArgumentNullException.ThrowIfNull(setPayloads);
        ArgumentNullException.ThrowIfNull(isTutorialEnabled);
        ArgumentNullException.ThrowIfNull(isFlowCompleted);
        _context = contexts.game;
        _setPayloads = setPayloads;
        _isTutorialEnabled = isTutorialEnabled;
        _isFlowCompleted = isFlowCompleted;
    }

    /// <inheritdoc/>
    public void Initialize()
    {
        _setPayloads();
        EngineLog.Info(string.Format("Tutorial Status: {0}", _isTutorialEnabled()));
        var introCompleted = _isFlowCompleted(ChapterIntroFlow);
        var state = _context.ChangeGameState()!;
        if (introCompleted)
        {
            state.isMetaGameState = true;
        }
        else
        {
            state.isChapterGameState = true;
            state.AddLoadChapter(FirstChapter);
        }
    }
}
