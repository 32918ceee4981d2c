using System.Globalization;
using Engine;
using Zelk.UISystem;

namespace SelfPlay;

/// <summary>
/// The self-player's invariant, held at every tap: while the game waits for the player, some point on the screen hits
/// first a control that moves it on. What waits, from the top: the lesson's Next; the topmost popup, once shown and
/// with a control that takes taps (its buttons, or what a lesson lifts inside it); what a lesson lifts above its
/// blocker; the dice, when a roll is the only thing left; the home screen's Play and tabs. A lesson that lifts something
/// outside a shown popup leaves that popup's controls to be hit, not the lifted one: the popup is what the game waits
/// for. While the curtain between game states is up, the last popup's backdrop fades out, or something else holds the
/// input blocker (a transition, an animation), the game is busy, not waiting.
/// Read from the running game's public state only.
/// </summary>
public static class ScreenDeadlock
{
    private static readonly string[] HomeControls = ["Play", "BattleTab", "TalentsTab", "ShopTab"];

    /// <summary>What the game waits for and the controls that would move it on; null while it waits for nothing.</summary>
    public sealed record Waiting(string What, IReadOnlyList<RectTransform> Controls);

    /// <summary>
    /// Null when the game waits for nothing, or when a point on the screen hits first a control that moves it on;
    /// else what waits, the popup stack, the lesson, the input blocks and the first hits at each control's points.
    /// </summary>
    public static string? Find()
    {
        if (WaitingFor() is not { } waiting || waiting.Controls.Any(c => PlayerTaps.PointOn(c) is not null))
        {
            return null;
        }

        return $"nothing on the screen moves the game on: it waits for {waiting.What}; {State()}; first hits: "
            + (waiting.Controls.Count == 0 ? "no control to hit" : string.Join("; ", waiting.Controls.Select(FirstHits)));
    }

    /// <summary>What the game waits for the player to do now, with the controls that do it; null when it waits for nothing.</summary>
    public static Waiting? WaitingFor()
    {
        if (UIManager.GetInstance() is null || !SavedProgress.Readable || UIManager.GetModule<InputBlockerUIModule>() is not { } blocker)
        {
            return null;
        }

        // The curtain between the chapter and the home screen covers everything while it comes and goes.
        if (Contexts.sharedInstance.game.IsChangingGameState() || GameStateTransitionUI.Find() is Behaviour { GameObject.ActiveInHierarchy: true })
        {
            return null;
        }

        var panel = GameServices.Tutorial?.tutorialPanel;
        var step = panel?.currentStep?.id;
        var lesson = panel?.stepObject;
        if (lesson?.GetComponentInChildren<NextButton>() is { GameObject.ActiveInHierarchy: true } next)
        {
            return new Waiting($"the Next of lesson \"{step}\"", [(RectTransform)next.Transform]);
        }

        // Blocks beyond the lesson's own belong to a transition or an animation: the game is busy.
        var lessonBlocks = lesson?.GetComponentsInChildren<BlockInput>().Length ?? 0;
        if (blocker.InputBlock > lessonBlocks)
        {
            return null;
        }

        var lifted = Lifted();
        var layer = UIManager.GetModule<UIControlModule>()?.popupLayer;
        if (layer is { Queue.Count: > 0 })
        {
            var top = layer.Queue[^1].popup;
            if (!Shown(top))
            {
                return null;
            }

            var controls = top.GetComponentsInChildren<Button>(false).Where(b => b.Interactable && b.GameObject.ActiveInHierarchy).Select(b => (RectTransform)b.Transform)
                .Concat(lifted.Where(l => l.IsChildOf(top.Transform)))
                .Distinct()
                .ToList();

            // A popup whose buttons are all off is still revealing itself.
            return controls.Count == 0 ? null : new Waiting($"popup \"{top.id}\"", controls);
        }

        // The backdrop of the last popup still fading out.
        if (layer?.background is { GameObject.ActiveInHierarchy: true })
        {
            return null;
        }

        if (lifted.Count > 0)
        {
            return new Waiting($"what lesson \"{step}\" lifts", lifted);
        }

        // A lesson's own block that lifts nothing and has no Next is no excuse: a roll or the home screen beneath it still waits.
        if (WaitsForRoll() is { } dice)
        {
            return new Waiting("a roll of the dice", [dice]);
        }

        if (PlayerTaps.ShownHome() is { } home && (home.snap is not { } snap || home.currentPage == snap.CurrentPage))
        {
            var root = UIManager.GetInstance()!.Transform;
            var controls = root.GetComponentsInChildren<RectTransform>(false).Where(r => HomeControls.Contains(r.GameObject.Name, StringComparer.Ordinal) && r.GameObject.ActiveInHierarchy).ToList();
            return new Waiting("a choice on the home screen", controls);
        }

        return null;
    }

    /// <summary>The popup stack (bottom first), the lesson and the input blocks, as a failure message names them.</summary>
    public static string State()
    {
        var layer = UIManager.GetInstance() is null ? null : UIManager.GetModule<UIControlModule>()?.popupLayer;
        var stack = layer is null ? "-" : string.Join(" > ", layer.Queue.Select(q => q.popup.id));
        var blocks = UIManager.GetInstance() is null ? "?" : UIManager.GetModule<InputBlockerUIModule>()?.InputBlock.ToString(CultureInfo.InvariantCulture) ?? "?";
        var lifted = string.Join(", ", Lifted().Select(l => l.GameObject.Name));
        return $"popups [{stack}], lesson {GameServices.Tutorial?.CurrentStepId ?? "-"}{(lifted.Length > 0 ? " lifting " + lifted : string.Empty)}, input blocks {blocks}";
    }

    // The dice, when the hero stands idle on the board and nothing but a roll is left to do.
    private static RectTransform? WaitsForRoll()
    {
        var game = Contexts.sharedInstance.game;
        if (PlayerTaps.Dice() is not { } dice)
        {
            return null;
        }

        var pending = game.isAutoRoll
            || game.hasChapterCompleted
            || game.heroEntity is not { hasDied: false }
            || game.GetGroup(GameMatcher.ShowPerkSelect).count > 0
            || game.GetGroup(GameMatcher.InteractBoardTile).count > 0
            || game.GetGroup(GameMatcher.CombatReward).count > 0
            || GameServices.ActionQueue?.DefaultQueue.HasAction != false;
        return pending ? null : dice;
    }

    // What a lesson lifts above its overlay and lets catch taps.
    private static List<RectTransform> Lifted() =>
        UIManager.GetInstance() is not null && UIManager.GetModule<HighlightModule>() is { } module
            ? module.activeUiHighlights.Where(h => h && h is { IsHighlighted: true, CatchesPointers: true } && h.GameObject.ActiveInHierarchy).Select(h => (RectTransform)h.Transform).ToList()
            : [];

    // Shown in full: active, and neither fading nor locked by its own canvas group.
    private static bool Shown(UIBase popup) =>
        popup.GameObject.ActiveInHierarchy && (popup.GetComponent<CanvasGroup>() is not { } group || (group.Interactable && group.Alpha >= 0.999f));

    // The first thing a ray meets at each of the points a finger would try on the control.
    private static string FirstHits(RectTransform control)
    {
        var hits = new List<RaycastResult>();
        var seen = new List<string>();
        foreach (var point in PlayerTaps.CandidatePoints(control))
        {
            hits.Clear();
            EventSystem.RaycastAll(point, hits);
            var first = hits.Count == 0 ? "nothing" : PathOf(hits[0].GameObject.Transform);
            var entry = $"({point.X:0},{point.Y:0}) {first}";
            if (!seen.Any(s => s.EndsWith(" " + first, StringComparison.Ordinal)))
            {
                seen.Add(entry);
            }
        }

        return $"{PathOf(control)} at {(seen.Count == 0 ? "no point on the screen" : string.Join(", ", seen))}";
    }

    // The object and two of its parents, enough to tell an overlay's darkening from a popup's backdrop.
    private static string PathOf(Transform transform)
    {
        var names = new List<string>();
        for (var at = transform; at is not null && names.Count < 3; at = at.Parent)
        {
            names.Insert(0, at.GameObject.Name);
        }

        return string.Join("/", names);
    }
}
