/*
 * Checks the popup made by ProfileToolTemplates: its message, its buttons and when it closes. A
 * test calls Show with a text and a list of label, action and closing flag, then clicks the
 * buttons found in the popup's children.
 */
using Testing;
using Zelk.Dev.ProfileTool;

namespace Zelk.Dev.Tests.ProfileTool;

public sealed class GenericPopupTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Sorts by sibling index, so the array follows the order on screen and buttons[0] is the first
    /// one listed.
    /// </summary>
    private static GenericButton[] Buttons(GenericPopup popup) =>
        [.. popup.GetComponentsInChildren<GenericButton>().OrderBy(b => b.Transform.GetSiblingIndex())];

    [Fact]
    public void Buttons_run_their_action_and_close_only_when_they_say_so()
    {
        var popup = ProfileToolTemplates.CreatePopup();
        Assert.False(popup.IsShown);
        var calls = new List<string>();
        popup.Show("Reset the profile?", [("Keep", () => calls.Add("keep"), false), ("Close", null, true), ("Reset", () => calls.Add("reset"), true)]);
        Assert.True(popup.IsShown);
        Assert.Equal("Reset the profile?", popup.textField!.Text);
        var buttons = Buttons(popup);
        Assert.Equal(["Keep", "Close", "Reset"], buttons.Select(b => b.Text));
        buttons[0].Click();
        Assert.True(popup.IsShown);
        // This button has a null action and still closes the popup, adding nothing to calls.
        buttons[1].Click();
        Assert.False(popup.IsShown);
        Assert.Equal(["keep"], calls);
        popup.Show("again", [("Reset", () => calls.Add("reset"), true)]);
        Buttons(popup)[0].Click();
        // A single "reset" shows that the handler from the first Show did not run along with the
        // new one.
        Assert.Equal(["keep", "reset"], calls);
        Assert.False(popup.IsShown);
    }

    [Fact]
    public void Showing_again_replaces_text_and_buttons_and_an_empty_list_shows_only_the_message()
    {
        var popup = ProfileToolTemplates.CreatePopup();
        popup.Show("first", [("A", null, false), ("B", null, false)]);
        popup.Show("second", []);
        Assert.True(popup.IsShown);
        Assert.Equal("second", popup.textField!.Text);
        Assert.Empty(Buttons(popup));
        popup.Show("third", [("C", null, false)]);
        Assert.Equal(["C"], Buttons(popup).Select(b => b.Text));
    }
}
