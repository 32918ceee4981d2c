/*
 * Tests the consent service together with its menu, settings asset and stored answer, as a player
 * would meet them. The constructor builds a temporary resources folder with fonts and a settings
 * file, and replaces the system opener with one that writes to the journal. Start then plays the
 * part of a new run over the same store, Tap presses a real button by its screen position, and
 * Shown reads which panels are switched on. A test that needs other settings must write them
 * before Start, because the service reads them when it is built.
 */
using Engine;
using Testing;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Gdpr;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Tests.Core;
using Zelk.Framework.Tests.Mono;
using Zelk.Framework.Tests.Services.Fakes;

namespace Zelk.Framework.Tests.Services.Gdpr;

[Collection(HeadlessEngineCollection.Name)]
public sealed class GdprServiceTests : IDisposable
{
    private readonly HeadlessGame _game = new(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
    private readonly LogCapture _log = new();
    private readonly TempFolder _resources = new();
    private readonly MemoryStore _store = new();
    private readonly List<string> _journal = [];
    private CorePersistenceService _core;

    public GdprServiceTests()
    {
        _core = new CorePersistenceService(_store);
        Directory.CreateDirectory(Path.Combine(_resources.Path, "Fonts"));
        // The resources root moves to the temporary folder below, so the game's fonts have to be
        // copied there to be found.
        foreach (var font in Directory.GetFiles(Path.Combine(RepositoryFolders.GameResources(), "Fonts")))
        {
            File.Copy(font, Path.Combine(_resources.Path, "Fonts", Path.GetFileName(font)), overwrite: true);
        }

        WriteSettings("CUSTOM_POPUP", "https://example.org/privacy", "https://example.org/terms");
        Resources.RootPath = _resources.Path;
        SystemBrowser.Launcher = (program, argument) => _journal.Add(program + " " + argument);
    }

    public void Dispose()
    {
        _log.Dispose();
        _game.Dispose();
        _resources.Dispose();
    }

    [Fact]
    public void A_first_start_shows_the_consent_panel_and_waits_until_accept_is_tapped()
    {
        var service = Start();

        Assert.Equal(ServiceStatus.INITIALIZING, service.GetStatus());
        // The flags are menu, consent panel and privacy panel, in that order.
        Assert.Equal((true, true, false), Shown(service));
        // Time alone must not complete the start; only an answer does.
        _game.RunFrames(3);
        Assert.Equal(ServiceStatus.INITIALIZING, service.GetStatus());

        Tap(service, "Consent/Accept");

        Assert.Equal(ServiceStatus.INITIALIZED, service.GetStatus());
        Assert.True(service.GetConsent());
        Assert.True(_core.Get(GdprService.PERSISTENCY__IS_ACCEPTED, false));
        Assert.False(service.Menu!.GameObject.ActiveSelf);
    }

    [Fact]
    public void After_acceptance_the_next_start_shows_no_menu_and_is_ready_inside_OnInit()
    {
        // The answer sits in the shared map of this run; the next Start saves it and reads it back
        // through a new map.
        Start().SetConsent(true);

        var next = Start();

        Assert.Equal(ServiceStatus.INITIALIZED, next.GetStatus());
        Assert.False(next.Menu!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_refusal_is_stored_releases_the_start_and_is_asked_again_next_time()
    {
        var service = Start();
        var answers = new List<bool>();
        service.OnConsent += answers.Add;

        service.SetConsent(false);
        var next = Start();

        Assert.Equal(ServiceStatus.INITIALIZED, service.GetStatus());
        Assert.Equal([false], answers);
        // The fallback is true, so false can only come from a stored refusal and not from a
        // missing key.
        Assert.False(_core.Get(GdprService.PERSISTENCY__IS_ACCEPTED, true));
        Assert.Equal(ServiceStatus.INITIALIZING, next.GetStatus());
        Assert.Equal((true, true, false), Shown(next));
    }

    [Fact]
    public void With_the_platform_dialog_the_menu_is_hidden_at_once_and_the_service_ready()
    {
        WriteSettings("NATIVE_OR_GOOGLE_CONSENT_POPUP", string.Empty, string.Empty);

        var service = Start();

        Assert.Equal(ServiceStatus.INITIALIZED, service.GetStatus());
        Assert.False(service.Menu!.GameObject.ActiveSelf);
        // Ready does not mean accepted: in this mode the start goes on while the consent flag is
        // still false.
        Assert.False(service.GetConsent());
    }

    [Fact]
    public void Closing_while_consent_is_pending_returns_to_the_consent_panel()
    {
        var service = Start();
        Tap(service, "Consent/Manage");
        // Manage swaps the panels inside the same menu, so consent is still unanswered when Close
        // is tapped.
        Assert.Equal((true, false, true), Shown(service));

        Tap(service, "Privacy/Close");

        Assert.Equal((true, true, false), Shown(service));
        Assert.Equal(ServiceStatus.INITIALIZING, service.GetStatus());
    }

    [Fact]
    public void Once_answered_closing_the_privacy_panel_hides_the_menu()
    {
        var service = Start();
        service.SetConsent(true);
        service.ShowPrivacy();

        Tap(service, "Privacy/Close");

        // The panels are off by their own flags too, not just hidden along with the menu.
        Assert.Equal((false, false, false), Shown(service));
    }

    [Fact]
    public void The_policy_buttons_hand_the_address_to_the_system_opener_as_one_argument()
    {
        var service = Start();

        Tap(service, "Consent/Terms");
        Tap(service, "Consent/Privacy");

        Assert.Equal(2, _journal.Count);
        // The program name is left open here; the leading space shows that the address is the
        // whole end of the recorded call.
        Assert.EndsWith(" https://example.org/terms", _journal[0], StringComparison.Ordinal);
        Assert.EndsWith(" https://example.org/privacy", _journal[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_document_shipped_under_the_resources_is_handed_to_the_opener_by_its_full_path()
    {
        _resources.Write("Legal/Privacy.txt", "what we keep");
        _resources.Write("Legal/Terms.txt", "the rules");
        WriteSettings("CUSTOM_POPUP", "Legal/Privacy.txt", "Legal/Terms.txt");
        var service = Start();

        Tap(service, "Consent/Terms");
        Tap(service, "Consent/Privacy");

        // The relative link is joined to the resources root, so the opener gets a full path
        // whatever the working directory is.
        Assert.Equal(["xdg-open " + Path.Combine(_resources.Path, "Legal", "Terms.txt"), "xdg-open " + Path.Combine(_resources.Path, "Legal", "Privacy.txt")], _journal);
        Assert.False(service.Menu!.linkMessageObject!.ActiveSelf);
    }

    [Theory]
    [InlineData("Legal/Missing.txt")]
    [InlineData("../outside.txt")]
    [InlineData("Legal/../../outside.txt")]
    [InlineData("C:/Windows/win.ini")]
    public void A_shipped_document_that_is_missing_or_outside_the_resources_is_refused_and_the_player_is_told(string link)
    {
        // The file really exists next to the resources folder. Both "../outside.txt" and
        // "Legal/../../outside.txt" lead to it, so their refusal is due to its place and not to a
        // missing file.
        var outside = Path.Combine(Path.GetDirectoryName(_resources.Path)!, "outside.txt");
        File.WriteAllText(outside, "not ours");
        WriteSettings("CUSTOM_POPUP", link, link);
        var service = Start();

        try
        {
            Tap(service, "Consent/Privacy");
        }
        finally
        {
            // It lies outside the temporary folder, so disposing that folder would not remove it.
            File.Delete(outside);
        }

        Assert.Empty(_journal);
        Assert.Contains(_log.Lines, l => l.Type == LogType.Error && l.Text.Contains($"privacyLink \"{link}\" of the settings asset ZelkGdprSettings", StringComparison.Ordinal));
        // ActiveInHierarchy also needs the parents to be active, so the message is really on view
        // and not merely switched on inside a hidden panel.
        Assert.True(service.Menu!.linkMessageObject!.ActiveInHierarchy);
        Assert.Equal("The Privacy Policy cannot be shown: this copy of the game does not have it.", service.Menu.linkMessage!.Text);
    }

    [Fact]
    public void A_page_the_system_cannot_open_is_named_to_the_player_with_where_it_is()
    {
        _resources.Write("Legal/Terms.txt", "the rules");
        WriteSettings("CUSTOM_POPUP", "https://example.org/privacy", "Legal/Terms.txt");
        // Win32Exception is what .NET throws when a process cannot be started, so this acts out a
        // computer without a working opener.
        SystemBrowser.Launcher = (_, _) => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        var service = Start();

        Tap(service, "Consent/Terms");

        var file = Path.Combine(_resources.Path, "Legal", "Terms.txt");
        Assert.Equal($"The Terms of Service could not be opened on this computer. It is the file {file}.", service.Menu!.linkMessage!.Text);
        Assert.True(service.Menu.linkMessageObject!.ActiveInHierarchy);
        // A warning, where a refused link gives an error: the setting is valid here and only the
        // opening failed.
        Assert.Contains(_log.Lines, l => l.Type == LogType.Warning && l.Text.Contains("termsOfServiceLink could not be opened", StringComparison.Ordinal));

        // A page that opens takes the message away.
        SystemBrowser.Launcher = (program, argument) => _journal.Add(program + " " + argument);
        Tap(service, "Consent/Privacy");
        Assert.False(service.Menu.linkMessageObject.ActiveSelf);
        Assert.Equal(["xdg-open https://example.org/privacy"], _journal);
    }

    [Theory]
    [InlineData("http://example.org/privacy")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("example.org/privacy")]
    [InlineData("https://example.org/a b; rm -rf ~")]
    [InlineData("")]
    public void A_link_that_is_not_an_absolute_https_address_is_refused_with_an_error_naming_it(string link)
    {
        WriteSettings("CUSTOM_POPUP", link, link);
        var service = Start();

        // Calls the button's handler directly, without a tap or a frame.
        service.Menu!.OnPrivacyButton();

        Assert.Empty(_journal);
        Assert.Contains(_log.Lines, l => l.Type == LogType.Error && l.Text.Contains($"privacyLink \"{link}\" of the settings asset ZelkGdprSettings", StringComparison.Ordinal));
    }

    [Fact]
    public void The_delete_button_during_start_up_clears_everything_and_quits()
    {
        // Puts one value in the preferences and one in the save store, so the test can tell that
        // both are cleared.
        Preferences.SetString("some_key", "value");
        _store.Set("meta_data", "{}", true);
        var marked = 0;
        // Built by hand because Start passes a delete action that only writes to the journal; this
        // one clears the data, runs the callback once and ends the game.
        var service = new GdprService(_core, GdprDeleteAll.Create(_store, () => marked++));
        service.OnInit();
        service.ShowPrivacy();

        Tap(service, "Privacy/Delete");

        Assert.False(Preferences.HasKey("some_key"));
        Assert.True(_store.RemovedAll);
        Assert.False(_store.Has("meta_data"));
        Assert.Equal(1, marked);
        Assert.True(_game.Host.HasEnded);
    }

    [Fact]
    public void Without_the_settings_asset_the_constructor_logs_and_the_start_fails_clearly()
    {
        File.Delete(Path.Combine(_resources.Path, "Settings", "ZelkGdprSettings.json"));

        // A missing asset is only logged by the constructor; the exception comes from OnInit.
        var service = new GdprService(_core, () => { });
        var error = Assert.Throws<InvalidOperationException>(service.OnInit);

        Assert.Contains(_log.Lines, l => l.Type == LogType.Error && l.Text.EndsWith("Could not find Zelk Gdpr Settings at Resources/ZelkGdprSettings", StringComparison.Ordinal));
        Assert.Contains("Settings/ZelkGdprSettings", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_template_path_with_no_template_is_an_error_naming_the_asset_and_the_path()
    {
        _resources.Write("Settings/ZelkGdprSettings.json", "{\"prefab\": \"UI/Missing\"}");

        // Unlike a missing asset, a wrong template path already stops the constructor.
        var error = Assert.Throws<InvalidDataException>(() => new GdprService(_core, () => { }));

        Assert.Contains("ZelkGdprSettings", error.Message, StringComparison.Ordinal);
        Assert.Contains("\"UI/Missing\"", error.Message, StringComparison.Ordinal);
    }

    private static (bool Menu, bool Consent, bool Privacy) Shown(GdprService service)
    {
        // ActiveSelf is the object's own switch, so a panel can count as shown while the menu
        // around it is hidden.
        var menu = service.Menu!;
        return (menu.GameObject.ActiveSelf, menu.consentTransform!.GameObject.ActiveSelf, menu.privacyTransform!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The texts go into the JSON unescaped, so they must not contain quotes or backslashes.
    /// </summary>
    private void WriteSettings(string initType, string privacy, string terms) =>
        _resources.Write("Settings/ZelkGdprSettings.json", $"{{\"privacyLink\": \"{privacy}\", \"termsOfServiceLink\": \"{terms}\", \"initType\": \"{initType}\"}}");

    /// <summary>A start as the next run would make it: what the last run's shared map holds is saved first.</summary>
    private GdprService Start()
    {
        // Saving has to come before the map is replaced, or the last answer would be lost. A
        // service from an earlier Start keeps the old map, while _core now refers to the new one.
        _core.Save(false);
        _core = new CorePersistenceService(_store);
        var service = new GdprService(_core, () => _journal.Add("delete"));
        service.OnInit();
        return service;
    }

    /// <summary>Taps the centre of a button of the menu (path below the menu's root) and runs the frame.</summary>
    private void Tap(GdprService service, string path)
    {
        // Lets a menu that has just been opened or switched go through a frame before its corners
        // are read.
        _game.RunFrames(1);
        var button = service.Menu!.Transform.Find(path) as RectTransform ?? throw new InvalidOperationException("no " + path);
        var corners = new Vector3[4];
        button.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre: (100, 200) and
        // (300, 260) give (200, 230).
        _game.Host.Tap(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        // The tap is handled by this frame, so callers can check its effect as soon as Tap
        // returns.
        _game.RunFrames(1);
    }
}
