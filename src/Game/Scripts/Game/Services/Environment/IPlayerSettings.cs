/// <summary>The player's switches and identity that the settings and pause popups show and change.</summary>
public interface IPlayerSettings
{
    /// <summary>Whether sound effects play.</summary>
    bool EffectsOn { get; set; }

    /// <summary>Whether music plays.</summary>
    bool MusicOn { get; set; }

    /// <summary>Whether local notifications are scheduled.</summary>
    bool NotificationsOn { get; set; }

    /// <summary>The installation's user id, empty before the user service knows it.</summary>
    string UserId { get; }
}
