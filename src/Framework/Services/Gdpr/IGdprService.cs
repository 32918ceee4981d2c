namespace Zelk.Framework.Services.Gdpr;

/// <summary>The player's consent to the terms of service and the privacy policy.</summary>
public interface IGdprService : IService
{
    /// <summary>The stored answer (false until accepted).</summary>
    bool GetConsent();

    /// <summary>Stores an answer; any answer reports the service ready.</summary>
    void SetConsent(bool value);

    /// <summary>The consent settings asset.</summary>
    GdprSettings? GetSettings();

    /// <summary>The action that deletes everything stored and quits.</summary>
    Action GetDeleteAction();

    /// <summary>Shows the menu's privacy panel.</summary>
    void ShowPrivacy();
}
