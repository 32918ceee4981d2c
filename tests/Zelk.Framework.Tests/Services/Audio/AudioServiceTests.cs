/*
 * Checks the audio service against silent WAV files written to a temporary resource folder. The
 * constructor writes the clips, points the resource root at them, starts the service and registers
 * paths and groups, in that order, because registration loads the clips. Tests then play effects,
 * loops, groups and music, and judge them by the returned flag, the state of the audio sources,
 * and the plays noted by the recorder. The on and off switches live in the persistence service,
 * which a second audio service can share.
 */
using Engine;
using Testing;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Audio;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Tests.Mono;
using Zelk.Framework.Tests.Services.Fakes;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Services.Audio;

[Collection(HeadlessEngineCollection.Name)]
public sealed class AudioServiceTests : IDisposable
{
    private const string Tap = "Sounds/UI/Tap";
    private const string Coin = "Sounds/UI/Coin";
    private const string Music = "Sounds/Music/Theme";

    private readonly HeadlessGame _game = new();
    private readonly LogCapture _log = new();
    private readonly TempFolder _resources = new();
    private readonly CorePersistenceService _core = new(new MemoryStore());
    private readonly AudioService _audio;

    public AudioServiceTests()
    {
        Dbg.isLoggable = true;
        foreach (var path in new[] { Tap, Coin, Music })
        {
            WriteWav(path);
        }

        Resources.RootPath = _resources.Path;
        _audio = new AudioService(_core);
        _audio.OnInit();
        // "Sounds/Missing" has no file. Registration carries on past it, leaving the "broken"
        // group with a key that has no clip behind it.
        _audio.RegisterAudios([Tap, Coin, Music, "Sounds/Missing"], new Dictionary<string, List<string>> { ["hits"] = [Tap, Coin], ["broken"] = ["Sounds/Missing"] });
    }

    public void Dispose()
    {
        Dbg.isLoggable = false;
        _log.Dispose();
        _game.Dispose();
        _resources.Dispose();
    }

    [Fact]
    public void With_effects_off_every_effect_request_fails_and_nothing_plays()
    {
        _audio.EnableEffects(false);

        Assert.False(_audio.PlayEffect(Tap, 1f, 1f));
        Assert.False(_audio.PlayLoopEffect(Tap, 1f, 1f));
        Assert.False(_audio.PlayRandomEffectFromGroup("hits", 1f, 1f));
        Assert.False(_audio.PlayEffectFromGroup("hits", 0, 1f, 1f));
        Assert.All(_audio.EffectSources, s => Assert.False(s.IsPlaying));
        // Read with a default of true, so this passes only if false was really saved.
        Assert.False(_core.Get(AudioService.PERSISTENCY__EFFECTS_ENABLED, true));
    }

    [Fact]
    public void With_music_off_the_music_plays_muted_until_it_is_switched_on()
    {
        _audio.EnableMusic(false);

        // Music differs from effects here: the request succeeds and the source runs, only muted.
        Assert.True(_audio.PlayMusic(Music, 0.5f));
        Assert.True(_audio.MusicSource.IsPlaying);
        Assert.True(_audio.MusicSource.Mute);
        _audio.EnableMusic(true);

        Assert.False(_audio.MusicSource.Mute);
        Assert.True(_audio.MusicSource.IsPlaying);
        Assert.Equal((0.5f, true), (_audio.MusicSource.Volume, _audio.MusicSource.Loop));
        // One recorded play means that switching music on just lifted the mute and did not start
        // the clip again.
        Assert.Single(AudioRecorder.ClipKeys(), Music);
    }

    [Fact]
    public void While_disabled_music_is_set_without_playing_group_effects_fail_and_plain_effects_play()
    {
        _audio.Disable(true);

        // Disabled, the service accepts the music and keeps its clip, but does not start it. Plain
        // effects still play, whereas group requests are refused.
        Assert.True(_audio.PlayMusic(Music, 1f));
        Assert.False(_audio.MusicSource.IsPlaying);
        Assert.Equal("Theme (AudioClip)", _audio.GetMusic());
        Assert.False(_audio.PlayRandomEffectFromGroup("hits", 1f, 1f));
        Assert.True(_audio.PlayEffect(Tap, 1f, 1f));
        _audio.Disable(false);
        _audio.PlayMusic(Music, 1f);

        Assert.True(_audio.MusicSource.IsPlaying);
    }

    [Fact]
    public void Effects_at_one_pitch_share_a_source_and_another_pitch_while_it_plays_takes_a_new_one()
    {
        _audio.PlayEffect(Tap, 1f, 1f);
        _audio.PlayEffect(Coin, 1f, 1f);
        // No frame has run since the first two calls, so their source is still playing at pitch 1.
        // Changing its pitch would alter those sounds, hence a second source.
        _audio.PlayEffect(Tap, 1f, 1.2f);

        Assert.Equal(2, _audio.EffectSources.Count);
        Assert.Equal([1f, 1.2f], _audio.EffectSources.Select(s => s.Pitch));
        Assert.Equal(["Audio Player", "Audio Player", "Audio Player"], AudioRecorder.Records.Where(r => r.Kind == AudioEventKind.PlayOneShot).Select(r => r.Source));
    }

    [Fact]
    public void A_loop_key_keeps_its_own_source_and_muting_effects_mutes_it_while_it_runs()
    {
        _audio.PlayLoopEffect(Tap, 0.7f, 2f);
        // The newest source is last in the list, so this holds the one just made for Tap.
        var loop = _audio.EffectSources[^1];
        _audio.PlayLoopEffect(Tap, 0.7f, 2f);
        _audio.PlayLoopEffect(Coin, 1f, 1f);

        _audio.EnableEffects(false);

        // One source exists before any loop, and the two loop keys add one each. The repeated Tap
        // call reuses its own source but starts the clip again, hence two recorded plays.
        Assert.Equal(3, _audio.EffectSources.Count);
        Assert.Same(loop, _audio.EffectSources[1]);
        Assert.Equal(2, AudioRecorder.ClipKeys().Count(k => k == Tap));
        Assert.True(loop.IsPlaying);
        Assert.True(loop.Mute);
        // The 2f passed above is not a pitch, as the source stays at 1.
        Assert.Equal((1f, true), (loop.Pitch, loop.Loop));
        // With zeros for both times the loop stops within the call; no frame is run before the
        // check.
        _audio.StopLoopEffect(Tap, 0f, 0f);
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void A_group_play_reports_what_the_play_returned()
    {
        Assert.True(_audio.PlayEffectFromGroup("hits", 1, 1f, 1f));
        // Group positions count from zero, so 1 picks Coin from Tap and Coin.
        Assert.Equal(Coin, AudioRecorder.ClipKeys(AudioEventKind.PlayOneShot)[^1]);

        // The group exists but its clip does not, so the false comes from the play itself and is
        // handed on.
        Assert.False(_audio.PlayEffectFromGroup("broken", 0, 1f, 1f));
        Assert.False(_audio.PlayRandomEffectFromGroup("broken", 1f, 1f));
        Assert.Contains(_log.Texts, t => t.Contains("<color=#FFFF00>", StringComparison.Ordinal) && t.Contains("Audio Clips does not contain a clip with the key : Sounds/Missing", StringComparison.Ordinal));
    }

    [Fact]
    public void Unknown_keys_and_groups_are_reported_in_yellow()
    {
        Assert.False(_audio.PlayEffect("nope", 1f, 1f));
        Assert.False(_audio.PlayMusic("nope", 1f));
        Assert.False(_audio.PlayRandomEffectFromGroup("none", 1f, 1f));

        // Two lines, one from the effect and one from the music request; an unknown group has its
        // own message.
        Assert.Equal(2, _log.Texts.Count(t => t.EndsWith("Audio Clips does not contain a clip with the key : nope</color>", StringComparison.Ordinal)));
        Assert.Contains(_log.Texts, t => t.EndsWith("Audio Groups does not contain a group with the key : none</color>", StringComparison.Ordinal));
    }

    [Fact]
    public void A_path_registered_twice_stops_the_registration_there_and_keeps_the_groups()
    {
        // Registering a batch throws on a known path, whereas RegisterAudio for a single path just
        // returns true.
        Assert.ThrowsAny<ArgumentException>(() => _audio.RegisterAudios([Tap], null));

        Assert.True(_audio.PlayEffectFromGroup("hits", 0, 1f, 1f));
    }

    [Fact]
    public void One_more_clip_is_registered_by_its_path_once_and_a_path_with_no_clip_is_refused()
    {
        // Written after the constructor's registration, so the file exists but its key is unknown
        // until RegisterAudio is called.
        WriteWav("Sounds/UI/Late");

        Assert.False(_audio.PlayEffect("Sounds/UI/Late", 1f, 1f));
        Assert.True(_audio.RegisterAudio("Sounds/UI/Late"));
        Assert.True(_audio.RegisterAudio("Sounds/UI/Late"));
        Assert.True(_audio.RegisterAudio(Tap));
        Assert.False(_audio.RegisterAudio("Sounds/Missing"));

        Assert.True(_audio.PlayEffect("Sounds/UI/Late", 1f, 1f));
        Assert.True(_audio.PlayEffectFromGroup("hits", 1, 1f, 1f));
    }

    [Fact]
    public void The_switches_hold_at_the_next_start_and_OnDestroy_removes_the_player()
    {
        _audio.EnableMusic(false);
        _audio.EnableEffects(false);
        // Shares the persistence service with the first, so it starts from the switches saved
        // there.
        var next = new AudioService(_core);
        next.OnInit();

        _audio.OnDestroy();
        next.OnDestroy();
        // Gives a removal that waits for the end of the frame time to happen before the search by
        // name.
        _game.RunFrames(1);

        Assert.Equal((false, false), (next.IsMusicEnabled(), next.IsEffectsEnabled()));
        Assert.Null(GameObject.Find(AudioService.ObjectName));
        Assert.Equal(ServiceStatus.DESTROYED, _audio.GetStatus());
    }

    /// <summary>A quarter second of silence as 16-bit mono PCM at 8 kHz.</summary>
    private void WriteWav(string path)
    {
        const int samples = 2000;
        using var stream = new MemoryStream();
        // The inner block closes the writer, which flushes it; ToArray still works on the closed
        // stream.
        using (var writer = new BinaryWriter(stream))
        {
            writer.Write("RIFF"u8.ToArray());
            // The RIFF size covers all that follows it: 4 bytes of "WAVE", 24 of format chunk, 8
            // of data header, then 2000 × 2 = 4000 bytes of samples, 4036 in all.
            writer.Write(36 + (samples * 2));
            writer.Write("WAVEfmt "u8.ToArray());
            writer.Write(16);
            // The casts matter, since these header fields are two bytes wide and an int would
            // write four. The byte rate is 8000 samples × 1 channel × 2 bytes = 16000.
            writer.Write((short)1);
            writer.Write((short)1);
            writer.Write(8000);
            writer.Write(16000);
            writer.Write((short)2);
            writer.Write((short)16);
            writer.Write("data"u8.ToArray());
            writer.Write(samples * 2);
            writer.Write(new byte[samples * 2]);
        }

        var full = Path.Combine(_resources.Path, path + ".wav");
        // Clip paths contain folders, which must exist before the file can be written.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, stream.ToArray());
    }
}
