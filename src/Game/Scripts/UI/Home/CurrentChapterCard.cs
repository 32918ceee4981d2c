using Zelk.UISystem.Binding;

/// <summary>Keeps the card's chapter view model on the player's current chapter while the card is shown.</summary>
public sealed class CurrentChapterCard : ViewModelBase, IAnyCurrentChapterListener
{
    public ChapterViewModel? chapter;

    private MetaEntity? _listener;

    public override void Initialize(object? arg)
    {
        var meta = Contexts.sharedInstance.meta;
        if (!meta.hasCurrentChapter)
        {
            return;
        }

        chapter?.Initialize(meta.currentChapter.id);
        _listener = meta.CreateEntity();
        _listener.AddAnyCurrentChapterListener(this);
    }

    public override void Destroy()
    {
        if (_listener is { isEnabled: true })
        {
            _listener.Destroy();
        }

        _listener = null;
    }

    public void OnAnyCurrentChapter(MetaEntity entity, string id) => chapter?.Initialize(id);

    /// <summary>Enters the shown chapter when it is unlocked, as the chapter selection does.</summary>
    public void Play()
    {
        if (chapter is { IsUnlocked: true })
        {
            chapter.EnterChapter();
        }
    }
}
