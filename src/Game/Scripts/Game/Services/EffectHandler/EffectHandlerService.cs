using Engine;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Audio;
using Zelk.Framework.Services.Mono;

/// <summary>
/// Registers the game's sounds with the audio service and plays sound effects by path, starting any one
/// registered sound at most once within five frames so that many triggers in a moment do not stack.
/// </summary>
public class EffectHandlerService : AbstractService
{
    private readonly IAudioService _audioService;
    private readonly IMonoService _monoService;
    private readonly Dictionary<string, long> _audioFrameDict = new(StringComparer.Ordinal);
    private readonly float _minAudioFrameDiff = 5f;

    /// <summary>Makes the service over the audio service and the frame-loop bridge.</summary>
    public EffectHandlerService(IAudioService audioService, IMonoService monoService)
    {
        ArgumentNullException.ThrowIfNull(audioService);
        ArgumentNullException.ThrowIfNull(monoService);
        _audioService = audioService;
        _monoService = monoService;
    }

    /// <inheritdoc/>
    public override void OnInit()
    {
        InitializeAudioEffects();
        _monoService.AddUpdateListener(OnUpdate);
        Status = ServiceStatus.INITIALIZED;
    }

    /// <inheritdoc/>
    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    /// <summary>Plays a sound; a registered one only when more than five frames have passed since it last started here.</summary>
    public void PlayAudio(string path, float volume, float pitch)
    {
        if (ThrottleAllows(path, out var registered))
        {
            _audioService.PlayEffect(path, volume, pitch);
            Record(path, registered);
        }
    }

    /// <summary>The same as <see cref="PlayAudio"/>.</summary>
    public void PlayStandartEffect(string path, float volume, float pitch) => PlayAudio(path, volume, pitch);

    /// <summary>
    /// Plays a clip of a group (a random one for index -1) under the same five-frame rule; a key that is not
    /// registered is played as a single clip.
    /// </summary>
    public void PlayAudioFromGroup(string effect, int index, float volume, float pitch)
    {
        if (!ThrottleAllows(effect, out var registered))
        {
            return;
        }

        if (!registered)
        {
            _audioService.PlayEffect(effect, volume, pitch);
            return;
        }

        if (index == -1)
        {
            _audioService.PlayRandomEffectFromGroup(effect, volume, pitch);
        }
        else
        {
            _audioService.PlayEffectFromGroup(effect, index, volume, pitch);
        }

        Record(effect, registered);
    }

    /// <summary>The same as <see cref="PlayAudioFromGroup"/>.</summary>
    public void PlayEffectFromGroup(string effect, int index, float volume, float pitch) => PlayAudioFromGroup(effect, index, volume, pitch);

    /// <summary><see cref="PlayAudio"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void PlayAudioWithDelay(string path, float delay, float volume, float pitch) =>
        _monoService.DelayedCall(delay, () => PlayAudio(path, volume, pitch));

    /// <summary><see cref="PlayAudioFromGroup"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void PlayAudioFromGroupWithDelay(string effect, float delay, int index, float volume, float pitch) =>
        _monoService.DelayedCall(delay, () => PlayAudioFromGroup(effect, index, volume, pitch));

    /// <summary><see cref="PlayAudio"/> after <paramref name="frameCount"/> frames.</summary>
    public void PlayAudioWithFrameDelay(string path, int frameCount, float volume, float pitch) =>
        _monoService.DelayedCallByFrame(frameCount, () => PlayAudio(path, volume, pitch));

    /// <summary>A desktop has no vibration motor: says in the log which haptic effect a phone would play.</summary>
    public void PlayHaptic(string type) => EngineLog.Info("[Haptics] would play \"" + type + "\"");

    /// <summary>Plays the haptic effect (on a desktop: its log line) after <paramref name="delay"/> seconds.</summary>
    public void PlayHapticWithDelay(string type, float delay) => _monoService.DelayedCall(delay, () => PlayHaptic(type));

    /// <summary>Plays the haptic effect (on a desktop: its log line) after <paramref name="frameCount"/> frames.</summary>
    public void PlayHapticWithFrameDelay(string type, int frameCount) => _monoService.DelayedCallByFrame(frameCount, () => PlayHaptic(type));

    /// <summary>A desktop has no haptic effects to prepare: says so in the log.</summary>
    public void InitializeHapticEffects() => EngineLog.Info("[Haptics] no vibration motor on this machine; haptic effects are logged");

    /// <summary>Registers the game's sounds and music with the audio service and starts each registered path at frame 0.</summary>
    public void InitializeAudioEffects()
    {
        List<string> paths =
        [
            Constants.Effects.META_MUSIC,
            Constants.Effects.BOARD_MUSIC,
            Constants.Effects.TAP,
            Constants.Effects.TAP_BOOSTERS,
            Constants.Effects.LEVEL_UP,
            Constants.Effects.DICE_ROLLING,
            Constants.Effects.BUSH_COLLECT,
            Constants.Effects.CAMERA_ZOOM,
            Constants.Effects.CARD_REVEAL,
            Constants.Effects.CHEST_COIN_COLLECT,
            Constants.Effects.ENEMY_ATTACK,
            Constants.Effects.GAIN_SHIELD,
            Constants.Effects.HERO_ATTACK,
            Constants.Effects.JUMPING,
            Constants.Effects.SCENE_TRANSITION,
            Constants.Effects.UPGRADE_SHUFFLE,
            Constants.Effects.XP_COLLECT,
        ];
        var groups = new Dictionary<string, List<string>>();
        _audioService.RegisterAudios(paths, groups);
        foreach (var path in paths)
        {
            _audioFrameDict[path] = 0;
        }

        foreach (var key in groups.Keys)
        {
            _audioFrameDict[key] = 0;
        }
    }

    private bool ThrottleAllows(string path, out bool registered)
    {
        registered = _audioFrameDict.TryGetValue(path, out var last);
        return !registered || _minAudioFrameDiff < Time.FrameCount - last;
    }

    private void Record(string path, bool registered)
    {
        if (registered)
        {
            _audioFrameDict[path] = Time.FrameCount;
        }
    }

    private void OnUpdate()
    {
    }
}
