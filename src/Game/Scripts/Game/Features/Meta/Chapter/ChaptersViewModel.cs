/*
 * Reads the chapter ids from the config when initialised, then follows the Meta context's current
 * chapter through a listener entity of its own until Destroy removes it. The first read and each
 * later event share UpdateCurrentChapter, which takes the id from the context, not from the event.
 */
using Zelk.UISystem.Binding;

/// <summary>The home screen's chapter list: every chapter by index and the current one, kept up to date.</summary>
public class ChaptersViewModel : ViewModelBase, IAnyCurrentChapterListener
{
    private MetaEntity? _listener;

    public string CurrentChapter { get; private set; } = string.Empty;

    public List<string> AllChapters { get; private set; } = [];

    public override void Initialize(object? arg)
    {
        AllChapters = ConfigManager.GetConfig(ConfigMatcher.ChapterConfig)
            .OrderBy(entity => entity.chapterConfig.index)
            .Select(entity => entity.uniqueId.id)
            .ToList();
        OnPropertyChanged(nameof(AllChapters));
        UpdateCurrentChapter();
        // This entity exists only to carry the listener, so each Initialize needs a matching
        // Destroy before the next one overwrites the reference.
        _listener = Contexts.sharedInstance.meta.CreateEntity();
        _listener.AddAnyCurrentChapterListener(this);
    }

    public override void Destroy()
    {
        _listener?.Destroy();
        _listener = null;
    }

    public void OnAnyCurrentChapter(MetaEntity entity, string id) => UpdateCurrentChapter();

    public void OpenChapterSelectPopup() => Contexts.sharedInstance.environment.Popups.Show(UIViews.Popup.ChapterSelect);

    private void UpdateCurrentChapter()
    {
        // Read without a presence check, so a current chapter must be set before Initialize runs.
        CurrentChapter = Contexts.sharedInstance.meta.currentChapter.id;
        OnPropertyChanged(nameof(CurrentChapter));
    }
}
