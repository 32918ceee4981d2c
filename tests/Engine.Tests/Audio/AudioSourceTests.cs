/*
 * Checks the playback rules of AudioSource under a headless host, where time advances only as
 * frames are run. Durations are therefore counted exactly: a test starts a clip or a one-shot,
 * changes the source, and uses FramesUntilSilent to see how many frames pass before IsPlaying
 * turns false. Clip and one-shots share the source's pause and enabled state, and refused requests
 * are checked through the log and AudioRecorder.
 */
using Testing;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    // 60 frames a second: a half-second clip lasts 30 frames.
    private static readonly AudioClip HalfSecond = AudioClip.Create("half", 4000, 1, 8000);
    /// <summary>
    /// 800 samples at 8000 a second are 0.1 s, or 6 frames, short enough to end well before
    /// HalfSecond does.
    /// </summary>
    private static readonly AudioClip Blip = AudioClip.Create("blip", 800, 1, 8000);

    private static AudioSource NewSource(string name = "Player") => new GameObject(name).AddComponent<AudioSource>();

    /// <summary>
    /// Runs one frame at a time and returns how many it took, 0 if the source is already silent.
    /// The limit keeps a source that does not end, such as a looping one, from hanging the test:
    /// the result is then max.
    /// </summary>
    private static int FramesUntilSilent(HeadlessGame game, AudioSource source, int max = 1000)
    {
        var frames = 0;
        while (source.IsPlaying && frames < max)
        {
            game.RunFrames(1);
            frames++;
        }

        return frames;
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    [InlineData(-1f, 30)]
    public void AClipPlaysForItsLengthAtTheSourcesPitch(float pitch, int frames)
    {
        // The expected frames are 30 divided by the size of the pitch, so 2 gives 15 and 0.5 gives
        // 60. A pitch of -1 takes as long as 1.
        using var game = new HeadlessGame();
        var source = NewSource();
        source.Clip = HalfSecond;
        source.Pitch = pitch;

        source.Play();

        Assert.True(source.IsPlaying);
        Assert.Equal(frames, FramesUntilSilent(game, source));
    }

    [Fact]
    public void ALoopingClipWrapsAroundUntilStopped()
    {
        using var game = new HeadlessGame();
        var source = NewSource();
        source.Clip = HalfSecond;
        source.Loop = true;
        source.Play();

        // 45 frames are 0.75 s: one full pass of 0.5 s and 0.25 s into the next.
        game.RunFrames(45);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PlaybackRunsOnTheRealClockWhateverTheTimeScale()
    {
        using var game = new HeadlessGame();
        // With the time scale at 0 scaled time stands still, so the clip can only end after its 30
        // frames if playback ignores the scale.
        Engine.Time.TimeScale = 0f;
        var source = NewSource();
        source.Clip = HalfSecond;
        source.Play();

        Assert.Equal(30, FramesUntilSilent(game, source));
    }

    [Fact]
    public void OneShotsPlayOverTheClipAndKeepTheSourcePlayingUntilTheLastEnds()
    {
        using var game = new HeadlessGame();
        var source = NewSource();
        source.Clip = Blip; // 6 frames
        source.Play();
        source.PlayOneShot(HalfSecond, 0.5f);
        // After 10 frames the 6-frame clip is over and the half-second one-shot has 20 left. The
        // blip added next needs only 6, so the longer one-shot decides the 20 counted below.
        game.RunFrames(10);
        source.PlayOneShot(Blip);

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time); // the clip itself has ended
        Assert.Equal(20, FramesUntilSilent(game, source));

        // Playing the clip again does not cut a one-shot short.
        source.PlayOneShot(HalfSecond);
        // The clip started here lasts only 6 frames, so the 30 counted below must come from the
        // one-shot that was already running.
        source.Play();
        Assert.Equal(30, FramesUntilSilent(game, source));
    }

    [Fact]
    public void PauseFreezesEverythingAndUnPauseGoesOn()
    {
        using var game = new HeadlessGame();
        var source = NewSource();
        source.Clip = HalfSecond;
        source.Play();
        source.PlayOneShot(HalfSecond);
        game.RunFrames(12);

        source.Pause();
        // 100 frames would outlast the clip more than three times over, so an unchanged position
        // of 0.2 s (12 frames) proves the pause. The remaining 30 - 12 = 18 frames are counted
        // after UnPause.
        game.RunFrames(100);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);

        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.Equal(18, FramesUntilSilent(game, source));
    }

    [Fact]
    public void PlayOnAPausedSourceStartsOverAndResumesItsOneShots()
    {
        using var game = new HeadlessGame();
        var source = NewSource();
        source.Clip = HalfSecond;
        source.PlayOneShot(Blip);
        source.Pause();
        game.RunFrames(3);

        source.Play();
        Assert.True(source.IsPlaying);
        // Six frames take the clip to 0.1 s, counted from Play and not from the paused frames
        // before it; 30 - 6 = 24 are left.
        game.RunFrames(6);
        Assert.Equal(0.1f, source.Time, 3);
        Assert.Equal(24, FramesUntilSilent(game, source));
    }

    [Fact]
    public void MuteKeepsTheSourcePlaying()
    {
        using var game = new HeadlessGame();
        var source = NewSource();
        source.Clip = HalfSecond;
        // Looping matters here: without it the clip would end by itself after 30 of the 100
        // frames, whatever Mute does.
        source.Loop = true;
        source.Play();
        source.Mute = true;

        game.RunFrames(100);

        Assert.True(source.IsPlaying);
        source.Mute = false;
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void DisablingTheSourceOrItsObjectStopsIt()
    {
        using var game = new HeadlessGame();
        var source = NewSource();
        source.Clip = HalfSecond;
        source.Loop = true;
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);

        source.Enabled = true; // plays on enable: it has a clip
        Assert.True(source.IsPlaying);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AnInactiveSourceRefusesToPlayWithAWarning()
    {
        using var game = new HeadlessGame();
        using var log = new LogCapture();
        var source = NewSource("Muted Box");
        source.Clip = HalfSecond;
        source.GameObject.SetActive(false);

        // Neither call throws: each logs one warning with the object's name, hence the count of 2,
        // and leaves no entry in the record.
        source.Play();
        source.PlayOneShot(Blip);

        Assert.False(source.IsPlaying);
        Assert.Empty(AudioRecorder.Records);
        Assert.Equal(2, log.Lines.Count(l => l.Type == LogType.Warning && l.Text.Contains("\"Muted Box\"")));
    }

    [Fact]
    public void ASourceWithoutAClipPlaysNothingAndAOneShotNeedsAClip()
    {
        using var game = new HeadlessGame();
        var source = NewSource();

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(AudioRecorder.Records);
        // A missing clip is treated differently in the two calls: Play quietly does nothing, while
        // PlayOneShot throws on a null argument.
        Assert.Throws<ArgumentNullException>(() => source.PlayOneShot(null!));
    }

    [Fact]
    public void ChangingTheClipStopsTheOldOne()
    {
        using var game = new HeadlessGame();
        var source = NewSource();
        source.Clip = HalfSecond;
        source.Play();

        // Assigning another clip stops the playback but does not start the new clip; that takes
        // another call to Play.
        source.Clip = Blip;

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void VolumeAndPitchAreClampedAndNotANumberIsRefused()
    {
        using var game = new HeadlessGame();
        var source = NewSource("Speaker");

        source.Volume = 1.5f;
        Assert.Equal(1f, source.Volume);
        source.Volume = -2f;
        Assert.Equal(0f, source.Volume);
        source.Pitch = 7f;
        Assert.Equal(3f, source.Pitch);

        Assert.Contains("\"Speaker\"", Assert.Throws<ArgumentOutOfRangeException>(() => source.Volume = float.NaN).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => source.Pitch = float.NaN);
        // The refused NaN leaves the earlier value in place, the 0 that -2 was clamped to.
        Assert.Equal(0f, source.Volume);
    }
}
