using Engine;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.Gdpr;

/// <summary>
/// The consent menu on its root object: a consent panel that leads to accept and a privacy panel with the
/// policy pages and the delete button. The buttons of the template call the public operations.
/// </summary>
public class GdprMenu : Behaviour
{
#pragma warning disable CA1051 // the panels are serialized fields that the menu's template sets
    /// <summary>The consent panel.</summary>
    public Transform? consentTransform;

    /// <summary>The privacy panel.</summary>
    public Transform? privacyTransform;
#pragma warning restore CA1051

    private IGdprService? _gdprService;

    /// <summary>Keeps the service and shows the consent panel.</summary>
    public void Init(IGdprService gdprService)
    {
        _gdprService = gdprService;
        GameObject.SetActive(true);
        Panel(consentTransform)?.SetActive(true);
        Panel(privacyTransform)?.SetActive(false);
    }

    /// <summary>Opens the terms of service page.</summary>
    public void OnTermsButton() => OpenLink(_gdprService?.GetSettings()?.termsOfServiceLink, nameof(GdprSettings.termsOfServiceLink));

    /// <summary>Opens the privacy policy page.</summary>
    public void OnPrivacyButton() => OpenLink(_gdprService?.GetSettings()?.privacyLink, nameof(GdprSettings.privacyLink));

    /// <summary>Stores the acceptance and closes the menu.</summary>
    public void OnAcceptButton()
    {
        _gdprService?.SetConsent(true);
        OnCloseButton();
    }

    /// <summary>
    /// Closes the menu once an answer is stored; while consent is pending it returns to the consent panel,
    /// since a hidden menu would leave the start-up waiting with no way to answer.
    /// </summary>
    public void OnCloseButton()
    {
        if (_gdprService is not null && _gdprService.GetStatus() == Services.ServiceStatus.INITIALIZING)
        {
            ShowConsent();
            return;
        }

        Panel(privacyTransform)?.SetActive(false);
        Panel(consentTransform)?.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>Runs the service's delete action.</summary>
    public void OnDeleteButton() => _gdprService?.GetDeleteAction()();

    /// <summary>Shows the consent panel.</summary>
    public void ShowConsent()
    {
        Panel(privacyTransform)?.SetActive(false);
        Panel(consentTransform)?.SetActive(true);
    }

    /// <summary>Shows the privacy panel.</summary>
    public void ShowPrivacy()
    {
        Panel(privacyTransform)?.SetActive(true);
        Panel(consentTransform)?.SetActive(false);
    }

    private static GameObject? Panel(Transform? panel) => panel ? panel!.GameObject : null;

    private static void OpenLink(string? address, string field)
    {
        if (!SystemBrowser.IsOpenable(address, out _))
        {
            Dbg.LogError($"The {field} \"{address}\" of the settings asset {GdprSettings.path} is not an absolute https address; it is not opened.");
            return;
        }

        try
        {
            SystemBrowser.Open(address!);
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            Dbg.LogError($"The {field} could not be opened: the system has no browser opener ({exception.Message}).");
        }
    }
}
