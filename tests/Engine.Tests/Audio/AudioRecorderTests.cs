/*
 * Checks the record of audio requests that AudioRecorder keeps, which lets a test see what was
 * asked without hearing it. Play, one-shot, pause and stop requests on a source each add an entry
 * with the frame number and the source's settings at that moment. The record is static and limited
 * to a capacity, and it is emptied when the game is disposed.
 */
using Testing;

namespace Engine.Tests.Audio;

public class AudioRecorderTests
{
    [Fact]
    public void TheRecordShowsWhatWasAskedFrameByFrameWithTheSettingsOfTheMoment()
    {
        using var game = new HeadlessGame();
        using var folder = new TempFolder();
        SoundFiles.Write(folder.Path, "Sounds/Music/Theme.ogg", SoundFiles.Ogg(44100 * 60));
        SoundFiles.Write(folder.Path, "Sounds/UI/Tap.wav", SoundFiles.Wav(0.1f));
        Resources.RootPath = folder.Path;
        var player = new GameObject("Audio Player");
        var music = player.AddComponent<AudioSource>();
        var effects = player.AddComponent<AudioSource>();

        music.Clip = Resources.Load<AudioClip>("Sounds/Music/Theme");
        music.Volume = 0.5f;
        music.Loop = true;
        music.Mute = true;
        music.Play();
        game.RunFrames(2);
        effects.Pitch = 1.2f;
        effects.Volume = 0.8f;
        // The recorded volume is the source's times the one-shot's own: 0.8 * 0.5 = 0.4.
        effects.PlayOneShot(Resources.Load<AudioClip>("Sounds/UI/Tap")!, 0.5f);
        music.Pause();
        game.RunFrames(1);
        music.UnPause();
        music.Stop();
        effects.Stop(); // cuts the tap short; the source has no clip of its own, hence "-"

        effects.PlayOneShot(Resources.Load<AudioClip>("Sounds/UI/Tap")!);
        // The tap lasts 0.1 s at pitch 1.2, about 0.083 s or five frames, so ten frames are enough
        // for it to end.
        game.RunFrames(10);
        effects.Stop(); // the tap has ended by itself: nothing to stop, nothing recorded

        Assert.Equal(
            [
                "frame 0 Play Audio Player Sounds/Music/Theme volume 0.5 pitch 1 loop muted",
                "frame 2 PlayOneShot Audio Player Sounds/UI/Tap volume 0.4 pitch 1.2",
                "frame 2 Pause Audio Player Sounds/Music/Theme volume 0.5 pitch 1 loop muted",
                "frame 3 UnPause Audio Player Sounds/Music/Theme volume 0.5 pitch 1 loop muted",
                "frame 3 Stop Audio Player Sounds/Music/Theme volume 0.5 pitch 1 loop muted",
                "frame 3 Stop Audio Player - volume 0.8 pitch 1.2",
                "frame 3 PlayOneShot Audio Player Sounds/UI/Tap volume 0.8 pitch 1.2",
            ],
            AudioRecorder.Records.Select(r => r.ToString()));
        Assert.Equal(["Sounds/UI/Tap", "Sounds/UI/Tap"], AudioRecorder.ClipKeys(AudioEventKind.PlayOneShot));
    }

    [Fact]
    public void TheRecordKeepsTheLatestEntriesAndAResetEmptiesIt()
    {
        using (var game = new HeadlessGame())
        {
            var source = new GameObject("Spam").AddComponent<AudioSource>();
            var clip = AudioClip.Create("c", 10, 1, 8000);
            for (var i = 0; i < AudioRecorder.Capacity + 10; i++)
            {
                // Each pass has its own volume, so the newest entry can be told from the others;
                // the largest stays just below 1 and is not clamped.
                source.Volume = i / (float)(AudioRecorder.Capacity + 10);
                source.PlayOneShot(clip);
            }

            // Only a range is required, so old entries may be dropped in a batch, as long as at
            // least half the capacity remains and the newest is kept.
            Assert.InRange(AudioRecorder.Records.Count, AudioRecorder.Capacity / 2, AudioRecorder.Capacity);
            Assert.Equal(source.Volume, AudioRecorder.Records[^1].Volume);
        }

        Assert.Empty(AudioRecorder.Records);
    }
}
