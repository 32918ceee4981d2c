using Engine;

/// <summary>
/// The sounds of the booted game are heard: those of its own clip table and every other one the code or the
/// shipped data names (a button's click, a blow's hit, a currency's pick-up), which the audio service knows only
/// once the game asks for it.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedSoundTests
{
    [Fact]
    public void TappingAHomeScreenTabClicks()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        AudioRecorder.Clear();

        game.Tap("TalentsTab");

        Assert.Contains(UIButton.ClickSound, AudioRecorder.ClipKeys(AudioEventKind.PlayOneShot));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void EverySoundTheCodeOrTheDataNamesIsPlayedThroughTheGamesSounds()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        var named = ShippedContentCoverageTests.SoundConstants()
            .Concat(ShippedContentCoverageTests.ShippedStrings().Where(s => s.StartsWith("Sounds/", StringComparison.Ordinal)))
            .Where(path => path.Length > "Sounds/".Length && !path.StartsWith("Sounds/Music/", StringComparison.Ordinal))
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)
            .ToList();
        var sounds = Game.CreateEnvironment(Contexts.sharedInstance).Sounds;

        var silent = new List<string>();
        foreach (var path in named)
        {
            AudioRecorder.Clear();
            sounds.PlayEffect(path);
            if (!AudioRecorder.ClipKeys(AudioEventKind.PlayOneShot).Contains(path))
            {
                silent.Add(path);
            }
        }

        Assert.True(named.Count > 20, $"only {named.Count} sounds found");
        Assert.True(silent.Count == 0, "sounds that play nothing: " + string.Join(", ", silent));
        Assert.Empty(game.Errors);
    }
}
