using Zelk.UISystem;

/// <summary>
/// The chapter's pause: stops game time while open, lists the perks taken in the run, switches sound and
/// music, and leaves for the home screen after a question.
/// </summary>
public sealed class PausePopup : UIPopup
{
    public const string QuitTitle = "Quit";

    public const string QuitText = "Are you sure you want to quit?";

    public List<string> SelectedPerks { get; private set; } = [];

    public bool IsSoundsOn => Settings?.EffectsOn ?? false;

    public bool IsMusicOn => Settings?.MusicOn ?? false;

    /// <summary>The name a player knows a perk by: its config's <c>Info.name</c>, or the id when it has none.</summary>
    public static string PerkName(object? id) =>
        id is string perk && Contexts.sharedInstance.config.GetEntityWithUniqueId(perk) is { hasInfo: true } config && config.info.name.Length > 0
            ? config.info.name
            : id?.ToString() ?? string.Empty;

    private static IPlayerSettings? Settings => Contexts.sharedInstance.hasEnvironment ? Contexts.sharedInstance.environment.Settings : null;

    /// <summary>Switches sound effects.</summary>
    public void ToggleSounds()
    {
        if (Settings is { } settings)
        {
            settings.EffectsOn = !settings.EffectsOn;
        }

        OnPropertyChanged(nameof(IsSoundsOn));
    }

    /// <summary>Switches music.</summary>
    public void ToggleMusic()
    {
        if (Settings is { } settings)
        {
            settings.MusicOn = !settings.MusicOn;
        }

        OnPropertyChanged(nameof(IsMusicOn));
    }

    /// <summary>Asks whether to quit the chapter.</summary>
    public void Exit() => UIViews.Popup.Generic.Show(properties =>
    {
        properties.title = QuitTitle;
        properties.text = QuitText;
        properties.buttons =
        [
            new GenericPopupProperties.ButtonData { text = "Quit", color = GenericPopupProperties.ButtonData.ButtonColor.Red, action = Quit },
            new GenericPopupProperties.ButtonData { text = "Back", color = GenericPopupProperties.ButtonData.ButtonColor.Green, closePopup = true },
        ];
        return properties;
    });

    /// <summary>Restores game time, leaves for the home screen when no change is pending, and reports the stage as left.</summary>
    public static void Quit()
    {
        Game.Timescale = 1f;
        HomeTransition.Request();

        if (Contexts.sharedInstance.hasEnvironment)
        {
            Contexts.sharedInstance.environment.Analytics.SendStageComplete("leave");
        }
    }

    protected override void OnBeforeAppear()
    {
        var perks = new List<string>();
        if (Contexts.sharedInstance.game.heroEntity is { hasSelectedPerks: true } hero)
        {
            foreach (var id in hero.selectedPerks.levels.Keys)
            {
                if (!perks.Contains(id))
                {
                    perks.Add(id);
                }
            }
        }

        for (var i = perks.Count - 1; i >= 0; i--)
        {
            if (ConfigManager.HasConfig(perks[i]) && ConfigManager.GetConfig(perks[i]) is { hasPerkConfig: true } config && config.perkConfig.stackLimit < 0)
            {
                perks.RemoveAt(i);
            }
        }

        SelectedPerks = perks;
        OnPropertyChanged(nameof(SelectedPerks));
        Game.Timescale = 0f;
        OnPropertyChanged(nameof(IsSoundsOn));
        OnPropertyChanged(nameof(IsMusicOn));
    }

    protected override void OnBeforeDisappear() => Game.Timescale = 1f;
}
