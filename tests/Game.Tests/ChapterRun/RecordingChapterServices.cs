/*
 * Lets a test drive chapter code without real popups, sounds or clock: the void overrides append
 * one line each to Calls, in call order, and the value overrides read a property the test sets
 * beforehand. The two sides are not linked, so ShowPopup leaves HasActivePopup as it was until the
 * test sets PopupOpen itself.
 */
using Engine;

/// <summary>Chapter-run services that record every call as a line and answer the popup and queue questions as told.</summary>
public sealed class RecordingChapterServices : ChapterRunServices
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Keyed by popup id: showing the same id twice keeps the later properties here, while Calls
    /// holds a line for both.
    /// </summary>
    public Dictionary<string, IReadOnlyDictionary<string, object?>> Popups { get; } = [];

    public bool PopupOpen { get; set; }

    public bool QueueBusy { get; set; }

    public float FrameTime { get; set; } = 0.1f;

    public DateTime Clock { get; set; } = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Local);

    /// <summary>Talent values by id, in place of the talent formula.</summary>
    public Dictionary<string, double> TalentValues { get; } = [];

    public override float DeltaTime => FrameTime;

    /// <summary>
    /// An id missing from TalentValues throws KeyNotFoundException, so a test must fill in each
    /// talent the run asks for; meta plays no part.
    /// </summary>
    public override double GetTalentFinalValue(MetaContext meta, string talentId) => TalentValues[talentId];

    public override DateTime Now => Clock;

    public override bool HasActivePopup() => PopupOpen;

    public override bool HasQueuedAction() => QueueBusy;

    public override void PlaySound(string path) => Calls.Add("sound " + path);

    public override void PlayMusic(string key, float volume) => Calls.Add("music " + key + " " + volume);

    public override void PlayVFX(string path, Vector3 position) => Calls.Add("vfx " + path + " " + position);

    public override void SendTutorialEvent(string name) => Calls.Add("tutorial " + name);

    public override void SendStageCompleteEvent(string type) => Calls.Add("stage_complete " + type);

    public override void ShowPopup(string id, IReadOnlyDictionary<string, object?> properties)
    {
        Calls.Add("popup " + id);
        Popups[id] = properties;
    }

    public override void HideAllPopups() => Calls.Add("hide popups");

    public override void LoadBasePanels(string path) => Calls.Add("panels " + path);

    public override void ShowFloatingText(string assetPath, Vector3 worldPosition, string text, Color color, string layer) =>
        Calls.Add("text " + assetPath + " " + worldPosition + " " + text + " " + color + " " + layer);
}
