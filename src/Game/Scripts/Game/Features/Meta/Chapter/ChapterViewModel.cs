using Engine;
using Zelk.UISystem.Binding;

/// <summary>One chapter of the selection: its picture, number, texts and lock state; sets it current or enters it.</summary>
public class ChapterViewModel : ViewModelBase
{
    private ConfigEntity? _config;

    public string ID { get; private set; } = string.Empty;

    public Sprite? PreviewSprite { get; private set; }

    public int Chapter { get; private set; }

    // Hides the object name on purpose: the views bind the chapter's display name as "Name".
    public new string Name { get; private set; } = string.Empty;

    public string Description { get; private set; } = string.Empty;

    public bool IsUnlocked { get; private set; }

    /// <summary>Takes a chapter id; any other argument is ignored.</summary>
    public override void Initialize(object? arg)
    {
        if (arg is not string id)
        {
            return;
        }

        _config = ChapterExtensions.GetChapterConfig(id);
        if (_config.hasInfo)
        {
            PreviewSprite = SpriteLoader.GetSprite(_config.info.image);
            Name = _config.info.name;
            Description = _config.info.description;
        }

        IsUnlocked = Contexts.sharedInstance.meta.IsChapterUnlocked(id);
        ID = id;
        Chapter = _config.chapterConfig.index + 1;
        OnPropertyChanged(nameof(Chapter));
        OnPropertyChanged(nameof(PreviewSprite));
        OnPropertyChanged(nameof(Name));
        OnPropertyChanged(nameof(Description));
        OnPropertyChanged(nameof(IsUnlocked));
        OnPropertyChanged(nameof(ID));
    }

    /// <summary>What a tap on a locked chapter says: the chapter before it unlocks it once completed.</summary>
    public static string LockedText(int chapter) => "Complete Chapter " + (chapter - 1) + " to unlock";

    /// <summary>Says, for a locked chapter, which chapter to complete first.</summary>
    public void ExplainLock()
    {
        if (!IsUnlocked && Chapter > 1)
        {
            Contexts.sharedInstance.environment.FlyingObjects.ShowRefusal(LockedText(Chapter));
        }
    }

    public void SetAsCurrentChapter() => Contexts.sharedInstance.meta.ReplaceCurrentChapter(ID);

    /// <summary>Asks for the chapter state behind the curtain; nothing while a change is pending.</summary>
    public void EnterChapter()
    {
        var state = Contexts.sharedInstance.game.ChangeGameStateWithTransition(static (path, volume, pitch) =>
        {
            Contexts.sharedInstance.environment.Sounds.PlayEffect(path, volume, pitch);
            return true;
        });
        if (state == null)
        {
            return;
        }

        state.isChapterGameState = true;
        state.AddLoadChapter(ID);
    }
}
