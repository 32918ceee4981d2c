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

    /// <summary>Where the menu tells the player that a page could not be opened; hidden until then.</summary>
    public RichTextLabel? linkMessage;

    /// <summary>The object shown with <see cref="linkMessage"/> (its plate); the label's own object when none.</summary>
    public GameObject? linkMessageObject;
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
    public void OnTermsButton() => OpenLink(_gdprService?.GetSettings()?.termsOfServiceLink, nameof(GdprSettings.termsOfServiceLink), "Terms of Service");

    /// <summary>Opens the privacy policy page.</summary>
    public void OnPrivacyButton() => OpenLink(_gdprService?.GetSettings()?.privacyLink, nameof(GdprSettings.privacyLink), "Privacy Policy");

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
        // A notice about a page that could not open belongs to the panel it was asked from.
        ShowLinkMessage(null);
        Panel(privacyTransform)?.SetActive(false);
        Panel(consentTransform)?.SetActive(true);
    }

    /// <summary>Shows the privacy panel.</summary>
    public void ShowPrivacy()
    {
        ShowLinkMessage(null);
        Panel(privacyTransform)?.SetActive(true);
        Panel(consentTransform)?.SetActive(false);
    }

    private static GameObject? Panel(Transform? panel) => panel ? panel!.GameObject : null;

    /// <summary>
    /// The full path of a document shipped with the game that a link names by its path under the resources folder
    /// (as "Legal/PrivacyPolicy.txt"), or null when the link is no such path or the file is missing: a link may not
    /// leave the resources folder, and names no scheme or drive.
    /// </summary>
    public static string? ShippedDocument(string? link)
    {
        if (string.IsNullOrWhiteSpace(link) || link.Contains(':', StringComparison.Ordinal) || Path.IsPathRooted(link))
        {
            return null;
        }

        var root = Path.GetFullPath(Resources.RootPath);
        var full = Path.GetFullPath(Path.Combine(root, link));
        var inside = full.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside && File.Exists(full) ? full : null;
    }

    private void OpenLink(string? address, string field, string page)
    {
        ShowLinkMessage(null);
        try
        {
            if (SystemBrowser.IsOpenable(address, out _))
            {
                SystemBrowser.Open(address!);
            }
            else if (ShippedDocument(address) is { } document)
            {
                SystemBrowser.OpenFile(document);
            }
            else
            {
                Dbg.LogError($"The {field} \"{address}\" of the settings asset {GdprSettings.path} is neither an absolute https address nor a document shipped under {Resources.RootPath}; it is not opened.");
                ShowLinkMessage($"The {page} cannot be shown: this copy of the game does not have it.");
            }
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or IOException)
        {
            Dbg.LogWarning($"The {field} could not be opened: the system has no opener for it ({exception.Message}).");
            var where = ShippedDocument(address) is { } document ? $" It is the file {document}." : $" It is at {address}.";
            ShowLinkMessage($"The {page} could not be opened on this computer.{where}");
        }
    }

    private void ShowLinkMessage(string? text)
    {
        if (linkMessage is null)
        {
            return;
        }

        linkMessage.Text = text ?? string.Empty;
        (linkMessageObject ?? linkMessage.GameObject).SetActive(text is not null);
    }
}
