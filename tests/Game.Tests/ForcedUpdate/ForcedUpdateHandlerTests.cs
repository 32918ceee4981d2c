/*
 * Drives the forced-update handler with recorders in place of the popup and the browser, so a test
 * sees what would be shown and opened. Signal raises the service's event, the handler answers by
 * adding a popup to the list, and invoking that popup's closing action adds the store address to
 * the opened list. The handler listens only between OnInit and OnDestroy.
 */
using System.Reflection;
using Engine;
using Zelk.Framework.Services.ForcedUpdate;

/// <summary>The update message shown on the forced-update signal, and the store page opened as it goes away.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class ForcedUpdateHandlerTests
{
    private const string StoreUrl = "https://store.example/app";

    private readonly ForcedUpdateService _forcedUpdate = new(null!);
    private readonly List<(string Title, string Text, string Button, Action OnBeforeDisappear)> _popups = [];
    private readonly List<string> _opened = [];
    private readonly ForcedUpdateHandlerService _handler;

    public ForcedUpdateHandlerTests()
    {
        _handler = new ForcedUpdateHandlerService(_forcedUpdate, (t, x, b, a) => _popups.Add((t, x, b, a)), StoreUrl, _opened.Add);
    }

    [Fact]
    public void EverySignalWhileSubscribedShowsTheUpdateMessageWithBothVersions()
    {
        Signal(new Version(9, 1, 0));
        // The signal before OnInit finds no subscriber, so nothing is recorded; the one after
        // OnDestroy is likewise missing from the count of two below.
        Assert.Empty(_popups);

        _handler.OnInit();
        Signal(new Version(9, 1, 0));
        Signal(new Version(9, 2, 0));
        _handler.OnDestroy();
        Signal(new Version(9, 3, 0));

        Assert.Equal(2, _popups.Count);
        var popup = _popups[0];
        Assert.Equal("Update required", popup.Title);
        Assert.Equal("OK", popup.Button);
        Assert.Equal(
            "There is a new update!\nPlease update your game to the latest version.<size=65%>\n\n" + Application.Version + "/9.1.0",
            popup.Text);
        Assert.EndsWith("/9.2.0", _popups[1].Text, StringComparison.Ordinal);
        Assert.Same(_popups[0].OnBeforeDisappear, _popups[1].OnBeforeDisappear);
    }

    [Fact]
    public void ClosingTheMessageOpensTheStorePageOncePerClosing()
    {
        // Called directly, without subscribing. Showing the message alone must not open the page;
        // only the closing action does.
        _handler.OnForceToUpdate(new Version(2, 0));
        Assert.Empty(_opened);

        _popups[0].OnBeforeDisappear();

        Assert.Equal([StoreUrl], _opened);
    }

    private void Signal(Version version)
    {
        // An event can only be raised by its own class, so this reads the private field the
        // language creates under the event's name. The field is null while nobody subscribes,
        // which makes the call do nothing. Giving the event custom accessors would remove the
        // field and break this helper.
        var field = typeof(ForcedUpdateService).GetField(nameof(ForcedUpdateService.OnForceToUpdate), BindingFlags.Instance | BindingFlags.NonPublic)!;
        ((Action<Version>?)field.GetValue(_forcedUpdate))?.Invoke(version);
    }
}
