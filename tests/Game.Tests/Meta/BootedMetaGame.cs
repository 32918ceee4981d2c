using Engine;
using Zelk.UISystem;

/// <summary>
/// The booted game of a returning player: a first start whose progress is then written as a player who finished the
/// introduction and the first chapter would have it (tutorial off, chapter 1 completed, chapter 2 current, level 3 unless told,
/// the given gold and diamonds), and a restart on that data folder, which opens on the home screen.
/// Taps land on real buttons by their centre.
/// </summary>
internal sealed class BootedMetaGame : IDisposable
{
    private int _finger;

    /// <summary>
    /// Boots the returning player's game. With <paramref name="tutorial"/> the tutorial stays on, its lessons of the
    /// first chapter and of the first return home read, so that the lessons of the home screen's pages and popups come next.
    /// The player stands at <paramref name="level"/>.
    /// </summary>
    public BootedMetaGame(double gold, double diamonds, bool tutorial = false, int level = 3)
    {
        Booted = new BootedGame();
        Assert.True(Host.RunUntil(() => GameServices.Save is { isGameLaunched: true } && Meta.hasCurrentChapter, 3000), "the first start reaches the game");
        if (tutorial)
        {
            GameServices.Tutorial.SetFlowCompleted("meta_intro");
        }
        else
        {
            TutorialService.DisableTutorial();
        }

        GameServices.Tutorial.SetFlowCompleted(InitializeGameSystem.ChapterIntroFlow);
        Meta.ReplaceCompletedChapters(["rb_chapter_1"]);
        Meta.ReplaceCurrentChapter("rb_chapter_2");
        Meta.ReplacePlayerLevel(level);
        Meta.SetCurrency(Constants.Currency.GOLD, gold);
        Meta.SetCurrency("diamond", diamonds);
        GameServices.Save.SaveAll();
        Restart();
    }

    public BootedGame Booted { get; }

    public HeadlessHost Host => Booted.Game.Host;

    public static MetaContext Meta => Contexts.sharedInstance.meta;

    public static GameObject Root => UIManager.GetInstance()!.GameObject;

    /// <summary>Restarts on the same data folder and waits for the home screen.</summary>
    public void Restart()
    {
        Log?.Dispose();
        Booted.Restart();
        Log = new Testing.LogCapture(anyThread: true);
        Assert.True(Host.RunUntil(() => HomeShown && Idle, 3000), "the home screen after the restart: " + State);
    }

    /// <summary>Kills the game (nothing saved on the way out) and restarts on the data folder as it was; waits for the home screen.</summary>
    public void Kill()
    {
        Log?.Dispose();
        Booted.Kill();
        Log = new Testing.LogCapture(anyThread: true);
        Assert.True(Host.RunUntil(() => HomeShown && Idle, 3000), "the home screen after the kill: " + State);
    }

    /// <summary>What the engine logged since the last start.</summary>
    public Testing.LogCapture? Log { get; private set; }

    /// <summary>The error and exception lines logged since the last start.</summary>
    public List<string> Errors => [.. Log!.Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Text)];

    /// <summary>What the game shows, for failure messages.</summary>
    public static string State =>
        UIManager.GetInstance() is null
            ? "no UI"
            : $"home {HomeShown}, blocked {UIManager.GetModule<InputBlockerUIModule>()!.IsBlocked}, flights {UIManager.GetModule<FlyingObjectModule>()!.HasFlyingObject()}, "
              + $"changing state {Contexts.sharedInstance.game.IsChangingGameState()}, meta state {Contexts.sharedInstance.game.GetGroup(GameMatcher.MetaGameState).count}, "
              + $"chapter state {Contexts.sharedInstance.game.GetGroup(GameMatcher.ChapterGameState).count}";

    // Looked up as an object: asking the UI manager for a module it does not hold yet is an error line.
    public static bool HomeShown => UIManager.GetInstance() is not null && EngineObject.FindObjectOfType<MetaScreen>() is { } screen && screen.GameObject.ActiveInHierarchy;

    /// <summary>No popup opening or closing, no input blocked, no flight under way.</summary>
    public static bool Idle =>
        UIManager.GetInstance() is not null
        && !UIManager.GetModule<InputBlockerUIModule>()!.IsBlocked
        && !UIManager.GetModule<FlyingObjectModule>()!.HasFlyingObject()
        && !Contexts.sharedInstance.game.IsChangingGameState()
        && EngineObject.FindObjectOfType<GameStateTransitionUI>(true) is not { GameObject.ActiveSelf: true }
        // A popup coming in or going takes no taps.
        && Root.GetComponentsInChildren<UIBase>(false).OfType<IUIPopup>().All(p => ((UIBase)p).GetComponent<CanvasGroup>() is not { } group || (group.Interactable && group.Alpha > 0.999f))
        // A closing popup's dark backdrop still takes taps while it fades.
        && (Root.GetComponentsInChildren<UIPopupBackground>(false).Length == 0 || Root.GetComponentsInChildren<UIBase>(false).OfType<IUIPopup>().Any());

    /// <summary>Whether the centre of <paramref name="target"/> is on the screen and still (no page sliding under it).</summary>
    public static bool OnScreen(Transform target)
    {
        var centre = UiGame.Centre((RectTransform)target);
        var inside = centre.X > 0 && centre.X < Screen.Width && centre.Y > 0 && centre.Y < Screen.Height;
        if (target.GameObject.GetComponentInParent<ScrollRect>() is { } scroll)
        {
            // Inside a scroll view only what its viewport shows can be tapped.
            var corners = new Vector3[4];
            ((RectTransform)(scroll.Viewport ?? scroll.Transform)).GetWorldCorners(corners);
            inside &= centre.X > corners[0].X && centre.X < corners[2].X && centre.Y > corners[0].Y + 20f && centre.Y < corners[2].Y - 20f;
        }

        return inside && (EngineObject.FindObjectOfType<MetaScreen>() is not { snap: { } snap } screen || screen.currentPage == snap.CurrentPage);
    }

    public static double Balance(string currency) => Meta.GetEntityWithUniqueId(currency)!.currency.amount;

    /// <summary>The active object named <paramref name="name"/> under <paramref name="parent"/> (the UI root when none).</summary>
    public static Transform Find(string name, Transform? parent = null) =>
        UiGame.Find(parent ?? Root.Transform, name) ?? throw new InvalidOperationException("No active object \"" + name + "\" under " + (parent ?? Root.Transform).GameObject.Name);

    /// <summary>Taps the active object <paramref name="name"/> under <paramref name="parent"/>, then runs a few frames.</summary>
    public void Tap(string name, Transform? parent = null) => TapOn(Find(name, parent));

    public void TapOn(Transform target)
    {
        var point = UiGame.Centre((RectTransform)target);
        var id = _finger++ % 5;
        Host.FingerDown(id, point);
        Host.RunFrames(1);
        Host.FingerUp(id, point);
        Host.RunFrames(2);
    }

    /// <summary>Drags the shop's content until <paramref name="target"/> is on screen (a finger moved up or down over the scroll view).</summary>
    public void ScrollTo(Transform target, ScrollRect scroll)
    {
        for (var attempt = 0; attempt < 12 && !OnScreen(target); attempt++)
        {
            var view = (RectTransform)scroll.Transform;
            var centre = UiGame.Centre(view);
            var below = UiGame.Centre((RectTransform)target).Y < centre.Y;
            var step = new Vector2(0f, below ? 25f : -25f);
            var id = _finger++ % 5;
            var point = centre - (step * 4f);
            Host.FingerDown(id, point);
            Host.RunFrames(1);
            for (var i = 0; i < 8; i++)
            {
                point += step;
                Host.FingerMove(id, point);
                Host.RunFrames(1);
            }

            Host.FingerUp(id, point);
            Host.RunFrames(30);
        }

        Assert.True(OnScreen(target), "scrolled to " + target.GameObject.Name);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, failing with <paramref name="what"/> otherwise.</summary>
    public void Until(Func<bool> condition, string what, int frames = 1200) => Assert.True(Host.RunUntil(condition, frames), what);

    /// <summary>As <see cref="Until(Func{bool}, string, int)"/>, the failure text made only on failure.</summary>
    public void Until(Func<bool> condition, Func<string> what, int frames = 1200)
    {
        if (!Host.RunUntil(condition, frames))
        {
            Assert.Fail(what());
        }
    }

    /// <summary>Every flying text created from now on, in order (the list fills as the game runs).</summary>
    public static List<TextFlyingObjectData> WatchFlyingTexts()
    {
        var texts = new List<TextFlyingObjectData>();
        UIManager.GetModule<FlyingObjectModule>()!.OnFlyingObjectCreated += (_, e) =>
        {
            if (e.data is TextFlyingObjectData text)
            {
                texts.Add(text);
            }
        };
        return texts;
    }

    /// <summary>The shown frame of type <typeparamref name="T"/>, or null.</summary>
    public static T? Shown<T>()
        where T : Behaviour => Root.GetComponentsInChildren<T>(true).FirstOrDefault(p => p.GameObject.ActiveInHierarchy);

    public void Dispose()
    {
        Log?.Dispose();
        Booted.Dispose();
    }
}
