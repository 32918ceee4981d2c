/*
 * Drives the generic popup from the caller's side: Show fills its properties through the popup's
 * handle, runs frames until it is open, and the tests then inspect the pooled buttons or tap them.
 * Popup and ShownButtons look the live objects up again on each use, so they reflect the latest
 * opening. The closing tests watch the order of the popup layer's before-close event, the button's
 * action and the message's callback.
 */
using Engine;
using Button = GenericPopupProperties.ButtonData;

[Collection(SharedStateCollection.Name)]
public sealed class GenericPopupTests : IDisposable
{
    private readonly UiGame _ui = new();

    public void Dispose() => _ui.Dispose();

    private GenericPopup Popup => _ui.Frame<GenericPopup>();

    /// <summary>
    /// Reads the list in its display order. It needs a popup whose list is already filled, so call
    /// it after Show.
    /// </summary>
    private List<GameObject> ShownButtons() =>
        [.. Enumerable.Range(0, Popup.list!.Length).Select(i => Popup.list[i].GameObject!)];

    /// <summary>
    /// A null argument is passed on as null rather than as an empty list, which is how a test asks
    /// for a popup without its own buttons.
    /// </summary>
    private void Show(params Button[]? buttons)
    {
        UIViews.Popup.Generic.Show(p =>
        {
            p.title = "Quit";
            p.text = "Are you sure?";
            p.buttons = buttons is null ? null : [.. buttons];
            return p;
        });
        _ui.RunFrames(30);
    }

    [Fact]
    public void ButtonsOfOneColourShareItsTemplateAndKeepTheirOrder()
    {
        Show(
            new Button { text = "One", color = Button.ButtonColor.Red },
            new Button { text = "Two", color = Button.ButtonColor.Green },
            new Button { text = "Three", color = Button.ButtonColor.Red });

        var shown = ShownButtons();
        Assert.Equal(["One", "Two", "Three"], shown.Select(b => b.GetComponentInChildren<RichTextLabel>()!.Text));
        // Each list item remembers the template it was made from. Looking that template up in
        // buttonList gives the colour, so items 0 and 2 must both lead back to the red entry.
        Assert.Equal(
            [Button.ButtonColor.Red, Button.ButtonColor.Green, Button.ButtonColor.Red],
            Enumerable.Range(0, 3).Select(i => Popup.buttonList.First(t => t.go == Popup.list![i].Resource).color));
        Assert.True(Popup.list!.GameObject.ActiveSelf);
        Assert.Equal("Quit", UiGame.Find(Popup.Transform, "Title")!.GameObject.GetComponent<RichTextLabel>()!.Text);
    }

    [Fact]
    public void AButtonThatDoesNotCloseRunsItsActionAndLeavesThePopupOpen()
    {
        var runs = new List<bool>();
        // The action records whether the popup is active while it runs, so the single true shows
        // that the action ran once and with the popup still open.
        Show(
            new Button { text = "Stay", color = Button.ButtonColor.Blue, action = () => runs.Add(UIViews.Popup.Generic.IsActive) },
            new Button { text = "Go", color = Button.ButtonColor.Green, closePopup = true, action = () => runs.Add(UIViews.Popup.Generic.IsActive) });

        _ui.Tap(ShownButtons()[0].GetComponent<RectTransform>()!.Parent!.GetComponent<RectTransform>()!, ShownButtons()[0].Name);
        Assert.Equal([true], runs);
        _ui.RunFrames(30);
        Assert.True(UIViews.Popup.Generic.IsActive);
    }

    [Fact]
    public void AClosingButtonClosesBeforeItsActionRuns()
    {
        var hideRequested = new List<string>();
        // The event is static and outlives this test, so the finally block must remove the handler
        // even when an assertion fails.
        Zelk.UISystem.UIPopupLayer.OnPopupBeforeClose += Record;
        try
        {
            var order = new List<string>();
            Show(new Button { text = "Go", color = Button.ButtonColor.Green, closePopup = true, action = () => order.Add("action after " + hideRequested.Count) });
            _ui.Tap(Popup.list!, ShownButtons()[0].Name);
            // The count is read inside the action. A value of 1 means the before-close event had
            // already been raised once; an action run first would give 0.
            Assert.Equal(["action after 1"], order);
            _ui.RunFrames(60);
            Assert.False(UIViews.Popup.Generic.IsActive);
        }
        finally
        {
            Zelk.UISystem.UIPopupLayer.OnPopupBeforeClose -= Record;
        }

        void Record(object? sender, Zelk.UISystem.PopupEventArgs e) => hideRequested.Add(e.popupId);
    }

    [Fact]
    public void OpeningAgainWithoutButtonsHidesThePreviousButtonsAndShowsTheSingleOne()
    {
        Show(new Button { text = "One", color = Button.ButtonColor.Yellow });
        // Closing and running 60 frames lets the first popup go away, so the second Show reuses
        // the popup with its old button list.
        Popup.Close();
        _ui.RunFrames(60);

        Show(null);

        Assert.False(Popup.list!.GameObject.ActiveSelf);
        Assert.NotNull(UiGame.Find(Popup.Transform, "Button"));
    }

    [Fact]
    public void MessageRunsItsBeforeDisappearActionAsItStartsToClose()
    {
        var calls = 0;
        GameUI.ShowMessage("Update required", "Please update", "OK", () => calls++);
        _ui.RunFrames(30);
        Assert.Equal(0, calls);

        // No frames are requested between the tap and the check, so the callback must come with
        // the start of closing and not wait for its end.
        _ui.Tap(Popup, "Button");

        Assert.Equal(1, calls);
    }
}
