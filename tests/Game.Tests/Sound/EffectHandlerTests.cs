/*
 * Runs a real EffectHandlerService over a SpyAudioService in a headless engine whose frames the
 * tests advance by hand. A test moves to a known frame, asks for sounds and compares the spy's
 * text list with the expected one, so a refused request shows as a missing entry and a delay as a
 * later frame number. xUnit builds a new instance for each test case, so each has its own host,
 * spy and handler.
 */
using Engine;
using Testing;
using Zelk.Framework.Services.Mono;

/// <summary>Sound effects by path: registration of the game's sounds and the five-frame rule per registered path.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class EffectHandlerTests : IDisposable
{
    private const string Coin = Constants.Effects.CHEST_COIN_COLLECT;

    /// <summary>
    /// A frame lasts a quarter of a game second, so a delay of 1 second takes 4 frames and one of
    /// 0.5 takes 2.
    /// </summary>
    private readonly HeadlessGame _game = new(new HeadlessHostOptions { LoadFirstScene = false, FrameTime = 0.25f });
    private readonly SpyAudioService _audio = new();
    private readonly EffectHandlerService _handler;

    public EffectHandlerTests()
    {
        var mono = new MonoService();
        mono.OnInit();
        _handler = new EffectHandlerService(_audio, mono);
        _handler.OnInit();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheGameSoundsAreRegisteredInTheirOrderWithAnEmptyGroupTable()
    {
        Assert.Equal(17, _audio.Registered.Count);
        Assert.Equal("Sounds/Music/HomeScreen", _audio.Registered[0]);
        Assert.Equal("Sounds/Music/Gameplay", _audio.Registered[1]);
        Assert.Equal("Sounds/UI/UI-Tap", _audio.Registered[2]);
        Assert.Equal("Sounds/UI/Xp-Collect", _audio.Registered[^1]);
        Assert.Equal(_audio.Registered.Distinct().Count(), _audio.Registered.Count);
        // The spy leaves Groups null until RegisterAudios is called, so an empty table here was
        // really passed in.
        Assert.NotNull(_audio.Groups);
        Assert.Empty(_audio.Groups);
    }

    /// <summary>
    /// Row one: 103 is refused, yet 106 plays, because the distance counts from the last sound
    /// played (100) and not from the last request. Row two: a distance of exactly 5 is still
    /// refused. Row three: with nothing played before, 3 and 5 are refused too, as if a play had
    /// happened in frame 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 103, 106 }, new[] { 100, 106 })]
    [InlineData(new[] { 100, 105 }, new[] { 100 })]
    [InlineData(new[] { 3, 5, 6 }, new[] { 6 })]
    public void ARegisteredSoundStartsOnlyWhenMoreThanFiveFramesHavePassed(int[] requests, int[] played)
    {
        foreach (var frame in requests)
        {
            RunUntilFrame(frame);
            _handler.PlayAudio(Coin, 1f, 1f);
        }

        Assert.Equal(played.Select(f => $"{f}: effect {Coin} 1 1"), _audio.Calls);
    }

    [Fact]
    public void TheRuleIsPerRegisteredPathAndUnregisteredPathsAlwaysPlayWithTheirVolume()
    {
        RunUntilFrame(10);
        _handler.PlayAudio(Coin, 0.3f, 1.2f);
        _handler.PlayAudio(Constants.Effects.JUMPING, 1f, 1f);
        // Refused, because the coin already played in frame 10; a different volume and another
        // sound in between change nothing.
        _handler.PlayAudio(Coin, 1f, 1f);
        _handler.PlayAudio("Sounds/UI/Other", 0.3f, 1f);
        _handler.PlayStandartEffect("Sounds/UI/Other", 0.5f, 1f);

        Assert.Equal(
            [$"10: effect {Coin} 0.3 1.2", $"10: effect {Constants.Effects.JUMPING} 1 1", "10: effect Sounds/UI/Other 0.3 1", "10: effect Sounds/UI/Other 0.5 1"],
            _audio.Calls);
    }

    [Fact]
    public void GroupPlaysPickARandomOrAnIndexedClipAndAnUnregisteredKeyPlaysAsOneClip()
    {
        RunUntilFrame(10);
        _handler.PlayAudioFromGroup(Coin, -1, 1f, 1f);
        _handler.PlayEffectFromGroup(Constants.Effects.JUMPING, 2, 0.5f, 1f);
        // Refused as well: the random play above already used this key in frame 10.
        _handler.PlayAudioFromGroup(Coin, 1, 1f, 1f);
        _handler.PlayAudioFromGroup("Sounds/UI/Loose", 3, 0.4f, 1f);

        Assert.Equal(
            [$"10: random {Coin} 1 1", $"10: group {Constants.Effects.JUMPING}[2] 0.5 1", "10: effect Sounds/UI/Loose 0.4 1"],
            _audio.Calls);
    }

    [Fact]
    public void DelayedPlaysWaitGameSecondsOrFrames()
    {
        RunUntilFrame(10);
        // Counted from frame 10, 1 second ends in frame 14, while 0.5 seconds and 2 frames both
        // end in frame 12. The six frames run below reach 16, past them all.
        _handler.PlayAudioWithDelay(Coin, 1f, 1f, 1f);
        _handler.PlayAudioFromGroupWithDelay(Constants.Effects.JUMPING, 0.5f, -1, 1f, 1f);
        _handler.PlayAudioWithFrameDelay("Sounds/UI/Other", 2, 1f, 1f);
        _handler.PlayHapticWithDelay("light", 0.25f);
        _handler.PlayHapticWithFrameDelay("heavy", 1);
        using var log = new Testing.LogCapture();

        _game.RunFrames(6);

        Assert.Equal(
            [$"12: random {Constants.Effects.JUMPING} 1 1", "12: effect Sounds/UI/Other 1 1", $"14: effect {Coin} 1 1"],
            _audio.Calls);

        // A desktop has no vibration: each delayed haptic effect is said in the log once it is due.
        Assert.Equal(
            ["[Haptics] would play \"heavy\"", "[Haptics] would play \"light\""],
            log.Texts.Where(text => text.StartsWith("[Haptics]", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Does nothing when the frame is already reached, so a test must ask for frames in rising
    /// order.
    /// </summary>
    private void RunUntilFrame(int frame)
    {
        while (Time.FrameCount < frame)
        {
            _game.RunFrames(1);
        }
    }
}
