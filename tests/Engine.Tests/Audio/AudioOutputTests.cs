/*
 * Checks what an audio backend is told while sources play. A spy set as AudioPlayback.Output
 * writes down the calls it receives, and the tests compare them, in order, with what a source was
 * asked to do. The output is static, so each test sets it back to null in a finally block.
 */
using Testing;

namespace Engine.Tests.Audio;

public class AudioOutputTests
{
    private sealed class SpyOutput : IAudioOutput
    {
        public List<string> Calls { get; } = [];

        public void Start(AudioVoice voice) => Calls.Add($"start {voice.Clip.Name} {voice.AudibleVolume}");

        public void Stop(AudioVoice voice) => Calls.Add($"stop {voice.Clip.Name}");

        public void SetPaused(AudioVoice voice, bool paused) => Calls.Add($"{(paused ? "pause" : "resume")} {voice.Clip.Name}");

        public void Refresh(AudioVoice voice) => Calls.Add($"refresh {voice.Clip.Name} {voice.AudibleVolume}");

        /// <summary>
        /// Position updates are kept apart from Calls, so that the exact list of starts, stops,
        /// pauses and refreshes does not depend on how many frames ran.
        /// </summary>
        public List<string> Updates { get; } = [];

        public void Update(AudioVoice voice) => Updates.Add($"{voice.Clip.Name} at {voice.Position:0.###}");
    }

    [Fact]
    public void TheBackendHearsOfEveryVoiceFromStartToEnd()
    {
        using var game = new HeadlessGame();
        var spy = new SpyOutput();
        AudioPlayback.Output = spy;
        try
        {
            var source = new GameObject("Player").AddComponent<AudioSource>();
            source.Clip = AudioClip.Create("song", 8000, 1, 8000);
            source.Play();
            source.PlayOneShot(AudioClip.Create("blip", 400, 1, 8000), 0.5f);
            // Muting refreshes both voices, the clip's and the one-shot's, with an audible volume
            // of 0.
            source.Mute = true;
            source.Pause();
            source.UnPause();
            // The blip lasts 400 / 8000 = 0.05 s, three frames at 60 a second, so it runs out
            // within these four; the one-second song is still going when the object is switched
            // off.
            game.RunFrames(4);
            source.GameObject.SetActive(false);

            Assert.Equal(
                [
                    "start song 1", "start blip 0.5", "refresh song 0", "refresh blip 0",
                    "pause song", "pause blip", "resume song", "resume blip",
                    "stop blip", "stop song",
                ],
                spy.Calls);
        }
        finally
        {
            AudioPlayback.Output = null;
        }
    }

    [Fact]
    public void AOneShotPlayedAfterAnEndedOneStartsFromTheBeginningWithItsOwnClipVolumeAndPause()
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.02f });
        var spy = new SpyOutput();
        AudioPlayback.Output = spy;
        try
        {
            var source = new GameObject("Player").AddComponent<AudioSource>();
            source.PlayOneShot(AudioClip.Create("blip", 240, 1, 8000), 0.5f);
            // At 0.02 s a frame the 0.03 s blip is over in the second frame, and the third leaves
            // a frame to spare.
            game.RunFrames(3);
            spy.Calls.Clear();
            spy.Updates.Clear();

            // The blip (0.03 s) ended; the next one-shot reuses what it left and must not carry any of it.
            source.PlayOneShot(AudioClip.Create("long", 4000, 1, 8000), 0.25f);
            game.RunFrames(1);
            source.Pause();
            // The source is already paused, so the backend must hear a start followed at once by a
            // pause. No frame runs afterwards, which is why only "long" has an update, at 0.02 s.
            source.PlayOneShot(AudioClip.Create("late", 4000, 1, 8000), 1f);

            Assert.Equal(["start long 0.25", "pause long", "start late 1", "pause late"], spy.Calls);
            Assert.Equal(["long at 0.02"], spy.Updates);
        }
        finally
        {
            AudioPlayback.Output = null;
        }
    }
}
