using System.Globalization;
using Engine;
using Zelk.UISystem;

/// <summary>
/// A game environment for world tests that records every call as a line in <see cref="Calls"/> and answers the
/// popup, queue, clock and tutorial questions as told. Popups are kept with the properties the caller set.
/// </summary>
public sealed class RecordingEnvironment : IGamePopups, IFlyingObjects, ISounds, IVisualEffects, IGameClock, ISaving, IAnalyticsEvents, ITutorialEvents, IPlayerSettings
{
    private int _nextEffect;

    public RecordingEnvironment() => Environment = With();

    /// <summary>The environment with every part recorded here.</summary>
    public GameEnvironment Environment { get; }

    /// <summary>Every call in order, one line each.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>The properties each popup (by id) was last shown with.</summary>
    public Dictionary<string, UIPopupProperties> Popups { get; } = [];

    /// <summary>World texts in order with their place and colour.</summary>
    public List<(Vector3 Position, string Text, Color Color)> Texts { get; } = [];

    /// <summary>Presentation steps queued, in order.</summary>
    public List<AbstractAction> Queued { get; } = [];

    public bool PopupOpen { get; set; }

    public bool QueueBusy { get; set; }

    public bool PopupQueued { get; set; }

    public float FrameTime { get; set; } = 0.1f;

    public DateTime Clock { get; set; } = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    public bool TutorialEnabled { get; set; }

    /// <summary>The analytics session the recorder answers; 1 is the installation's first.</summary>
    public int Session { get; set; } = 2;

    public bool EffectsOn { get; set; } = true;

    public bool MusicOn { get; set; } = true;

    public bool NotificationsOn { get; set; } = true;

    public string UserId { get; set; } = "recorded-user";

    public bool TutorialActive { get; set; }

    public HashSet<string> CompletedFlows { get; } = [];

    /// <summary>Calls asked for a later frame, in order; <see cref="RunDelayed"/> runs them.</summary>
    public List<(int Frames, Action Action)> Delayed { get; } = [];

    bool IGamePopups.HasActivePopup => PopupOpen;

    bool IGamePopups.HasQueuedPopup => PopupQueued;

    bool IGamePopups.HasQueuedAction => QueueBusy;

    float IGameClock.DeltaTime => FrameTime;

    DateTime IGameClock.Now => Clock;

    int IAnalyticsEvents.SessionIndex => Session;

    bool ITutorialEvents.IsEnabled => TutorialEnabled;

    bool ITutorialEvents.IsActive => TutorialActive;

    bool ITutorialEvents.HoldsFights => TutorialActive;

    /// <summary>The properties <paramref name="popup"/> was last shown with; fails when it was not shown.</summary>
    public T Popup<T>(UIPopupShortcut<T> popup)
        where T : UIPopupProperties =>
        Assert.IsType<T>(Popups[popup.ID], exactMatch: false);

    /// <summary>This recorder's environment with some parts replaced (for a test that needs a real one of them).</summary>
    public GameEnvironment With(IGamePopups? popups = null, IFlyingObjects? flyingObjects = null, IVisualEffects? visualEffects = null) => new()
    {
        Popups = popups ?? this,
        FlyingObjects = flyingObjects ?? this,
        Sounds = this,
        VisualEffects = visualEffects ?? this,
        Clock = this,
        Saving = this,
        Analytics = this,
        Tutorial = this,
        Settings = this,
    };

    public void Show<T>(UIPopupShortcut<T> popup, Func<T, T>? update = null)
        where T : UIPopupProperties
    {
        ArgumentNullException.ThrowIfNull(popup);
        var properties = Activator.CreateInstance<T>();
        Calls.Add("popup " + popup.ID);
        Popups[popup.ID] = update is null ? properties : update(properties);
    }

    public void HideAll() => Calls.Add("hide popups");

    public void Queue(AbstractAction action)
    {
        Calls.Add("queue " + action.GetType().Name);
        Queued.Add(action);
    }

    public void LoadBasePanels(string path) => Calls.Add("panels " + path);

    public void ShowWorldText(Vector3 worldPosition, string text, Color color)
    {
        Calls.Add("text " + worldPosition + " " + text + " " + color);
        Texts.Add((worldPosition, text, color));
    }

    public void ShowTextAtPointer(string text, Vector3 offset) => Calls.Add("pointer text " + text + " " + offset);

    public void ShowRefusal(string text) => Calls.Add("refusal " + text);

    public void Launch(FlyingObjectData data, bool paused) => Calls.Add("flight " + data.assetPath + (paused ? " paused" : string.Empty));

    public void FlyAcrossWorld(FlyingObjectData data, Vector3 from, Vector3 to, string? targetId = null) =>
        Calls.Add("world flight " + data.assetPath + " " + from + " " + (targetId ?? to.ToString()));

    public void PlayEffect(string path, float volume = 1f, float pitch = 1f) => Calls.Add("sound " + path);

    public void PlayRandomEffect(string group, float volume = 1f, float pitch = 1f) => Calls.Add("sound group " + group);

    public void PlayMusic(string key, float volume) => Calls.Add("music " + key + " " + volume.ToString(CultureInfo.InvariantCulture));

    public int Play(string path, Vector3 position, Transform? parent = null)
    {
        Calls.Add(string.Format(CultureInfo.InvariantCulture, "vfx {0} at ({1:0.##}, {2:0.##})", path, position.X, position.Y));
        return _nextEffect++;
    }

    public void Cancel(int id) => Calls.Add("cancel vfx " + id);

    public void ShakeCamera(float duration, float magnitude) => Calls.Add(string.Format(CultureInfo.InvariantCulture, "shake {0} {1}", duration, magnitude));

    public void AfterFrames(int frames, Action action) => Delayed.Add((frames, action));

    /// <summary>Runs and forgets every delayed call, as the frames they waited for had passed.</summary>
    public void RunDelayed()
    {
        var due = Delayed.ToList();
        Delayed.Clear();
        foreach (var (_, action) in due)
        {
            action();
        }
    }

    public void SaveAll() => Calls.Add("save");

    public void SetPayloads() => Calls.Add("payloads");

    public void SendStageComplete(string type) => Calls.Add("stage_complete " + type);

    public void SendFirstSessionStep(string step) => Calls.Add("step " + step);

    public void SendUIClick(string type) => Calls.Add("ui_click " + type);

    public void SendEconEarn(string currency, string type, int amount, string itemId) => Calls.Add($"econ_earn {currency} {type} {amount} {itemId}");

    public void SendEconSpend(string currency, string type, int amount, string itemId) => Calls.Add($"econ_spend {currency} {type} {amount} {itemId}");

    public void SendLevelUp() => Calls.Add("level_up");

    public void SendIAPFunnel(string step) => Calls.Add("iap_funnel " + step);

    public void SendBoxOpen(string boxId, string type, Dictionary<string, double> rewards) => Calls.Add($"box_open {boxId} {type} {string.Join(",", rewards.Select(r => r.Key + "=" + r.Value))}");

    public void SendSkillSelect(string selected, List<string> otherSkills) => Calls.Add($"skill_select {selected} {string.Join(",", otherSkills)}");

    public bool IsFlowCompleted(string flowId) => CompletedFlows.Contains(flowId);

    public void Send(string eventName) => Calls.Add("tutorial " + eventName);
}
