/*
 * Builds the chapter-select popup in code and hands its parts to `ChapterSelectPopup`, which runs
 * them. `Build` puts one `ChapterViewModel` on the plate for the title and select button, while
 * `Card` gives each chapter card a model of its own. Cards are not made here: `Build` leaves a
 * `createCard` delegate, and the popup calls it in `OnBeforeAppear` while its card list is empty.
 * `ChaptersScrollSnap` then reports the card it settles on, and the popup loads that chapter into
 * the plate's model.
 */
using Engine;
using Zelk.UISystem.Binding;

/// <summary>The chapter-select popup's object template: the carousel of chapter cards, the title and the select button.</summary>
public static class ChapterSelectPopupTemplate
{
    public const string Path = "Prefabs/UI/Popups/ChapterSelectPopup";

    public static void Build(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var popup = go.AddComponent<ChapterSelectPopup>();
        popup.id = UIViews.Popup.ChapterSelect;

        var plate = UIKit.At("Plate", go.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 1200f));
        UIKit.Fill(plate, UIKit.Plate);
        // Comes before the title, carousel and buttons because earlier siblings are drawn behind
        // later ones.
        Backdrop(plate);
        var model = plate.GameObject.AddComponent<ChapterViewModel>();
        // The popup supplies the chapter id itself, on opening and whenever the carousel settles
        // on a chapter.
        model.initializationMode = ViewModelInitializationMode.None;
        popup.chapterViewModel = model;

        var title = UIKit.Rect("Title", plate, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -90f), new Vector2(-80f, 110f));
        UIKit.BindText(UIKit.Label(title, string.Empty, 60f), "{0}", nameof(ChapterViewModel.Name));
        popup.titleObject = title;

        var view = UIKit.Rect("Carousel", plate, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 40f), new Vector2(0f, 700f));
        view.GameObject.AddComponent<RectMask>();
        UIKit.Fill(view, new Color(0f, 0f, 0f, 0f), rounded: false);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        // Centring an end card pulls the content's edge inside the view, which a bounded scroll
        // would resist. With a view 1000 wide and no left padding, `CentringX` gives 500 - 300 =
        // 200 for card 0 and 200 - 640 = -440 for card 1.
        scroll.Movement = ScrollRect.MovementType.Unrestricted;
        var content = UIKit.Rect("Content", view, new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
        // With anchor and pivot both on the left, the anchored x is the content's left edge
        // measured from the view's, as `CentringX` assumes.
        content.Pivot = new Vector2(0f, 0.5f);
        var layout = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40f;
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = view;
        // This reset has to come before the popup's `OnAfterEnabled`, which moves the content on
        // to the current chapter.
        go.AddComponent<ResetScrollPosition>().scrollView = scroll;
        var snap = view.GameObject.AddComponent<ChaptersScrollSnap>();
        snap.scrollRect = scroll;
        snap.layoutGroup = layout;
        popup.scrollSnap = snap;
        // Cards line up in the order of the calls, so a card's place in the row matches its index
        // in `listController`, from which the carousel computes its target.
        popup.createCard = id => Card(content, id);

        var select = UIKit.At("Select", plate, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(420f, 130f));
        var play = UIKit.Stretch("Play", select);
        UIKit.OnClick(UIKit.Button(play, UIKit.Green, "Play", 52f), popup.Play);
        var locked = UIKit.Stretch("Locked", select);
        UIKit.OnClick(UIKit.Button(locked, UIKit.PlateLight, "Locked", 48f), model.ExplainLock);
        // Both binders sit on the parent, which stays active while they switch its children, so
        // one of the two buttons shows at a time.
        UIKit.ShowWhen(select.GameObject, nameof(ChapterViewModel.IsUnlocked), true, play.GameObject);
        UIKit.ShowWhen(select.GameObject, nameof(ChapterViewModel.IsUnlocked), false, locked.GameObject);
        popup.selectButton = select;

        var close = UIKit.At("Close", plate, new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(90f, 90f));
        UIKit.OnClick(UIKit.Button(close, UIKit.Red, "X", 44f), popup.Close);
    }

    // A chapter's card, or the card of chapters to come for no id.
    private static RectTransform Card(RectTransform content, string? chapterId)
    {
        var rect = UIKit.At(chapterId ?? ChaptersScrollSnap.ComingSoon, content, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ChaptersScrollSnap.CardWidth, 640f));
        var element = rect.GameObject.AddComponent<LayoutElement>();
        // Must stay equal to `CardWidth`: the carousel computes positions from that constant and
        // does not measure the cards.
        element.PreferredWidth = ChaptersScrollSnap.CardWidth;
        UIKit.Fill(rect, UIKit.PlateLight);
        // This card gets no `ChapterViewModel`, and that is how the carousel recognises it: a card
        // without a model id is reported as `ComingSoon`.
        if (chapterId is null)
        {
            UIKit.ChildLabel(rect, "More chapters soon", 40f);
            return rect;
        }

        var model = rect.GameObject.AddComponent<ChapterViewModel>();
        model.initializationMode = ViewModelInitializationMode.None;
        model.Initialize(chapterId);
        UIKit.BindText(UIKit.Label(UIKit.Rect("Number", rect, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -60f), new Vector2(-40f, 70f)), string.Empty, 40f), "Chapter {0}", nameof(ChapterViewModel.Chapter));
        UIKit.Picture(UIKit.At("Picture", rect, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(480f, 270f)), nameof(ChapterViewModel.PreviewSprite));
        var description = UIKit.Label(UIKit.Rect("Description", rect, Vector2.Zero, new Vector2(1f, 0.4f), new Vector2(0f, 20f), new Vector2(-60f, -40f)), string.Empty, 32f, bold: false);
        description.WordWrap = true;
        UIKit.BindText(description, "{0}", nameof(ChapterViewModel.Description));
        var locked = UIKit.Rect("Lock", rect, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 50f), new Vector2(0f, 60f));
        UIKit.Label(locked, "Locked", 36f).Color = UIKit.Red;
        UIKit.ShowWhen(rect.GameObject, nameof(ChapterViewModel.IsUnlocked), false, locked.GameObject);
        Crest(rect, model);
        return rect;
    }

    public const string BackdropTexture = "Sprites/Circle";

    // A faint field of dots drifting slowly across the plate, behind the cards.
    private static void Backdrop(RectTransform plate)
    {
        var rect = UIKit.Stretch("Backdrop", plate);
        var image = rect.GameObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        image.Color = new Color(1f, 1f, 1f, 0.04f);
        if (Resources.Load<Texture2D>(BackdropTexture) is { } dots)
        {
            // The UV rectangle below runs far past 0 to 1, so the texture has to wrap for the dots
            // to cover the plate.
            dots.Repeat = true;
            image.Texture = dots;
        }

        // Repeats the texture 16 times across and 20 times down, about 62 by 60 units a dot on the
        // 1000 by 1200 plate.
        image.UvRect = new Rect(0f, 0f, 16f, 20f);
        var drift = rect.GameObject.AddComponent<RawImageOffsetAnimation>();
        drift.image = image;
        drift.offset = new Vector2(0.12f, 0.08f);
    }

    // One of a few crests in the card's corner, picked by the chapter's number: each chapter keeps its own.
    private static void Crest(RectTransform card, ChapterViewModel model)
    {
        var corner = UIKit.At("Crest", card, new Vector2(1f, 1f), new Vector2(-55f, -55f), new Vector2(70f, 70f));
        var crests = new[] { ("Red", UIKit.Red), ("Blue", UIKit.Blue), ("Gold", UIKit.Gold) }
            .Select(crest =>
            {
                var disc = UIKit.Stretch(crest.Item1, corner);
                // Lets pointer events through to the card, so a drag can begin on the crest.
                UIKit.Disc(disc, crest.Item2).RaycastTarget = false;
                return disc.GameObject;
            })
            .ToArray();
        // The chapter number is the seed, so changing the number or order of the crests can give
        // existing chapters a different one. The `ToArray` above matters too: it creates the discs
        // once, where a lazy query would create them anew at each enumeration.
        var picker = corner.GameObject.AddComponent<UIRandomGameObjectBinder>();
        picker.viewModelBase = model;
        picker.seedProperty = new BindingProperty(nameof(ChapterViewModel.Chapter));
        picker.gameObjects = crests;
    }
}
