using System.Reflection;
using Engine;
using Zelk.UISystem;

/// <summary>
/// What the chapter run asks of the services, the UI and the engine, in one place: the systems take an instance,
/// the game uses <see cref="Default"/> over the running services, and tests hand in a recording one.
/// </summary>
public class ChapterRunServices
{
    public const string ChapterCompletedPopup = "ChapterCompleted";
    public static readonly string PerkSelectPopup = UIViews.Popup.PerkSelect;

    /// <summary>The services of the running game, looked up at each call.</summary>
    public static ChapterRunServices Default { get; } = new();

    /// <summary>The engine's scaled frame time.</summary>
    public virtual float DeltaTime => Time.DeltaTime;

    /// <summary>The local clock.</summary>
    public virtual DateTime Now => DateTime.Now;

    /// <summary>True while a popup is on the popup layer.</summary>
    public virtual bool HasActivePopup() => ControlModule()?.popupLayer?.HasActivePopup() ?? false;

    /// <summary>True while the default action queue holds or runs an action.</summary>
    public virtual bool HasQueuedAction() => GameServices.IsInitialized && GameServices.ActionQueue.DefaultQueue.HasAction;

    /// <summary>Plays a sound effect at volume 1, pitch 1.</summary>
    public virtual void PlaySound(string path) => GameServices.EffectHandler.PlayStandartEffect(path, 1f, 1f);

    /// <summary>Plays looping music.</summary>
    public virtual void PlayMusic(string key, float volume) => AppServices.Audio.PlayMusic(key, volume);

    /// <summary>Plays a visual effect at a world position.</summary>
    public virtual void PlayVFX(string path, Vector3 position) => GameServices.VFX.Play(path, position, null);

    /// <summary>Sends a named event without payload to the tutorial.</summary>
    public virtual void SendTutorialEvent(string name) => ((TutorialEvent)name).SendEvent();

    /// <summary>Sends the stage-complete usage event with <paramref name="type"/>.</summary>
    public virtual void SendStageCompleteEvent(string type) => GameServices.GetService<AnalyticsHandlerService>().SendStageCompleteEvent(type);

    /// <summary>Shows the popup <paramref name="id"/>, its properties' fields of the given names set to the given values.</summary>
    public virtual void ShowPopup(string id, IReadOnlyDictionary<string, object?> properties) =>
        ControlModule()?.ShowPopup(id, current =>
        {
            foreach (var (name, value) in properties)
            {
                current.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)?.SetValue(current, value);
            }

            return current;
        });

    /// <summary>Hides every popup.</summary>
    public virtual void HideAllPopups() => ControlModule()?.HideAllPopups();

    /// <summary>Makes the base-panel set at <paramref name="path"/> the base set, shown at once.</summary>
    public virtual void LoadBasePanels(string path) => GameServices.ActionQueue.DefaultQueue.Push(new SetBasePanelsAction(path, true));

    /// <summary>A floating text at a world position on a named layer.</summary>
    public virtual void ShowFloatingText(string assetPath, Vector3 worldPosition, string text, Color color, string layer)
    {
        var module = UIManager.GetModule<FlyingObjectModule>();
        var camera = Contexts.sharedInstance.game.cameraEntity;
        if (module is null || camera is null)
        {
            return;
        }

        var data = new TextFlyingObjectData { assetPath = assetPath, text = text, layer = layer };
        data.startViewportPosition = camera.camera.cameraController.Camera.WorldToViewportPoint(worldPosition);
        data.endViewportPosition = data.startViewportPosition;
        module.CreateFlyingObject(data, false);
    }

    /// <summary>Creates the unit of config <paramref name="id"/> at <paramref name="position"/>.</summary>
    public virtual GameEntity CreateUnit(string id, Vector2 position) => UnitExtensions.CreateUnit(id, position);

    /// <summary>The hero's base value of stat <paramref name="talentId"/> granted by that talent.</summary>
    public virtual double GetTalentFinalValue(MetaContext meta, string talentId) => meta.GetTalentFinalValue(talentId);

    private static UIControlModule? ControlModule() => UIManager.GetModule<UIControlModule>();
}
