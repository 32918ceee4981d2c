using Engine;
using Zelk.Framework.Services.Audio;
using Zelk.UISystem;

/// <summary>
/// What the combat systems take from outside the entity world: the game clock, the tutorial's hold, sounds,
/// visual effects, flying texts and the camera shake. <see cref="FromServices"/> reaches the running game's
/// services; tests give their own recorders.
/// </summary>
public sealed class CombatEnvironment
{
    /// <summary>The damage numbers' flying-text template.</summary>
    public const string DamageTextTemplate = "Prefabs/UI/FlyingObjects/DamageFlyingText";

    /// <summary>The frame's scaled time in seconds.</summary>
    public Func<float> DeltaTime { get; init; } = () => 0f;

    /// <summary>True while a tutorial step holds the game.</summary>
    public Func<bool> IsTutorialActive { get; init; } = () => false;

    /// <summary>Plays one sound effect (path, volume, pitch).</summary>
    public Action<string, float, float> PlaySound { get; init; } = (_, _, _) => { };

    /// <summary>Plays a random sound of a group (group, volume, pitch).</summary>
    public Action<string, float, float> PlaySoundGroup { get; init; } = (_, _, _) => { };

    /// <summary>Plays a visual effect at a world position, without a parent.</summary>
    public Action<string, Vector3> PlayVfx { get; init; } = (_, _) => { };

    /// <summary>Shows a flying text (world position, full text with its size prefix, colour) on the "World" layer.</summary>
    public Action<Vector3, string, Color> ShowText { get; init; } = (_, _, _) => { };

    /// <summary>Shakes the camera (duration, magnitude).</summary>
    public Action<float, float> ShakeCamera { get; init; } = (_, _) => { };

    /// <summary>The environment of the running game: the game and framework services and the UI's flying-object module.</summary>
    public static CombatEnvironment FromServices(Contexts contexts) => new()
    {
        DeltaTime = () => GameServices.Time.DeltaTime,
        // Only a step the player can always end holds the fight: a flow waiting for an event that a fight never sends must not stop it.
        IsTutorialActive = () => GameServices.Tutorial.IsWaitingForNextButton,
        PlaySound = (path, volume, pitch) => AppServices.Audio.PlayEffect(path, volume, pitch),
        PlaySoundGroup = (group, volume, pitch) => AppServices.Audio.PlayRandomEffectFromGroup(group, volume, pitch),
        PlayVfx = (path, position) => GameServices.VFX.Play(path, position, null),
        ShowText = ShowFlyingText,
        ShakeCamera = (duration, magnitude) => contexts.game.ShakeCamera(duration, magnitude),
    };

    // The game's own damage-text flight (with its colour and world anchor) comes with the game's flying objects;
    // until then the plain text flight carries the text.
    private static void ShowFlyingText(Vector3 worldPosition, string text, Color color)
    {
        var module = UIManager.GetModule<FlyingObjectModule>();
        var camera = Camera.Main;
        if (module == null || camera == null)
        {
            return;
        }

        var viewport = camera.WorldToViewportPoint(worldPosition);
        module.CreateFlyingObject(new TextFlyingObjectData
        {
            assetPath = DamageTextTemplate,
            layer = "World",
            text = text,
            startViewportPosition = viewport,
            endViewportPosition = viewport,
        });
    }
}
