using Engine;
using Zelk.UISystem;

/// <summary>
/// The chapter carousel popup: centred on the current chapter when it opens; the title and select button hide
/// while the carousel moves and show the chapter it stops on, or "Coming Soon" without a select button for the card
/// of chapters to come.
/// </summary>
public sealed class ChapterSelectPopup : UIPopup
{
    public const string ComingSoonTitle = "Coming Soon";

    public ChaptersScrollSnap? scrollSnap;

    public List<RectTransform> listController = [];

    public ChapterViewModel? chapterViewModel;

    public Transform? titleObject;

    public Transform? selectButton;

    public bool isInitialized;

    /// <summary>Builds one card per chapter id; the template sets it.</summary>
    public Func<string?, RectTransform>? createCard;

    /// <summary>
    /// Enters the chapter in the centre; once the change to it is under way the popup closes, so that it does not
    /// stay open over the new board.
    /// </summary>
    public void Play()
    {
        // Between two stops, and on the card of chapters to come, the view model still holds an earlier card.
        if (!isInitialized)
        {
            return;
        }

        chapterViewModel?.EnterChapter();
        if (Contexts.sharedInstance.game.IsChangingGameState())
        {
            Close();
        }
    }

    public void ScrollSnapOnDragBegin()
    {
        if (isInitialized)
        {
            chapterViewModel?.Destroy();
            isInitialized = false;
        }

        titleObject?.ScaleTo(0f, 0.15f);
        selectButton?.ScaleTo(0f, 0.15f);
    }

    public void ScrollSnapOnChapterChanged(object? sender, ChaptersScrollSnapChangedArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.ID == ChaptersScrollSnap.ComingSoon)
        {
            if (isInitialized)
            {
                chapterViewModel?.Destroy();
                isInitialized = false;
            }

            if (titleObject?.GameObject.GetComponentInChildren<RichTextLabel>(true) is { } label)
            {
                label.Text = ComingSoonTitle;
            }
        }
        else
        {
            chapterViewModel?.Initialize(args.ID);
            isInitialized = true;
        }

        titleObject?.ScaleTo(1f, 0.15f).SetEase(Ease.OutBack);

        // The card of chapters to come has no chapter to play: the select button is off until a chapter's card.
        selectButton?.GameObject.SetActive(isInitialized);
        if (isInitialized)
        {
            selectButton?.ScaleTo(1f, 0.15f).SetEase(Ease.OutBack);
        }
    }

    protected override void OnBeforeAppear()
    {
        if (scrollSnap is not null)
        {
            scrollSnap.OnDragBegin += ScrollSnapOnDragBegin;
            scrollSnap.OnChapterChanged += ScrollSnapOnChapterChanged;
        }

        var chapters = ConfigManager.GetConfig(ConfigMatcher.ChapterConfig).OrderBy(entity => entity.chapterConfig.index).ToList();
        if (createCard is not null && listController.Count == 0)
        {
            foreach (var chapter in chapters)
            {
                listController.Add(createCard(chapter.uniqueId.id));
            }

            StartCoroutine(AddComingSoonCard());
        }
        else
        {
            // Cards made on an earlier visit show the chapters' state of then: a chapter won since opens the next one.
            foreach (var card in listController)
            {
                if (card.GetComponent<ChapterViewModel>() is { ID.Length: > 0 } model)
                {
                    model.Initialize(model.ID);
                }
            }
        }

        if (scrollSnap is not null)
        {
            scrollSnap.listController = listController;
        }

        var meta = Contexts.sharedInstance.meta;
        if (!meta.hasCurrentChapter)
        {
            return;
        }

        var index = ChapterExtensions.GetChapterConfig(meta.currentChapter.id).chapterConfig.index;
        var current = chapters.FirstOrDefault(entity => entity.chapterConfig.index == index);
        if (current is not null)
        {
            chapterViewModel?.Initialize(current.uniqueId.id);
            isInitialized = true;
            selectButton?.GameObject.SetActive(true);
        }
    }

    // The carousel is centred once the frame's widgets are told it will appear: the reset of its scroll
    // position to the start comes first, so the popup still opens on the current chapter, without animation.
    // A fling or a glide the player left running when the popup closed is stopped, or it would carry the
    // carousel off again.
    protected override void OnAfterEnabled()
    {
        var meta = Contexts.sharedInstance.meta;
        if (meta.hasCurrentChapter)
        {
            if (scrollSnap?.scrollRect is { Content: { } content } scroll)
            {
                scroll.StopMovement();
                Tweens.Kill(content);
            }

            scrollSnap?.SetIndex(ChapterExtensions.GetChapterConfig(meta.currentChapter.id).chapterConfig.index);
        }
    }

    protected override void OnAfterDisappear()
    {
        if (scrollSnap is not null)
        {
            scrollSnap.OnDragBegin -= ScrollSnapOnDragBegin;
            scrollSnap.OnChapterChanged -= ScrollSnapOnChapterChanged;
        }
    }

    private System.Collections.IEnumerator AddComingSoonCard()
    {
        yield return null;
        if (createCard is not null)
        {
            listController.Add(createCard(null));
        }
    }
}
