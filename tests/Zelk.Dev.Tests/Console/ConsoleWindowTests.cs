/*
 * Exercises the console's on-screen side in a headless engine: the corner button, the input line,
 * the suggestion list, the quick access menu and the pooled rows of UIListController. Tests that
 * need the window open it with OpenWindow, since the view comes into being through Toggle. Keys go
 * into the static ConsoleKeyboard and are followed by frames in which the components react, which
 * is what Type and Press take care of. Calls made directly on a view or a row, such as Submit or
 * Selected, are checked without a frame in between.
 */
using Engine;
using Zelk.Dev.Console;

namespace Zelk.Dev.Tests.Console;

public sealed class ConsoleWindowTests
{
    /// <summary>
    /// Expects an initialised console whose window is closed; on an open one, Toggle would hide it
    /// instead.
    /// </summary>
    private static ZelkConsoleView OpenWindow(ConsoleFixture fixture)
    {
        fixture.Console.Toggle();
        fixture.Game.RunFrames(1);
        return fixture.Console.View!;
    }

    /// <summary>
    /// Posts all characters before any frame runs, then lets two frames pass, so the line and its
    /// suggestions are up to date when the caller looks at them.
    /// </summary>
    private static void Type(ConsoleFixture fixture, string text)
    {
        foreach (var c in text)
        {
            ConsoleKeyboard.Type(c);
        }

        fixture.Game.RunFrames(2);
    }

    /// <summary>
    /// Leaves the key down unless release is set, in which case the key-up gets a frame of its own.
    /// </summary>
    private static void Press(ConsoleFixture fixture, ConsoleKeyCode key, bool release = false)
    {
        ConsoleKeyboard.KeyDown(key);
        fixture.Game.RunFrames(1);
        if (release)
        {
            ConsoleKeyboard.KeyUp(key);
            fixture.Game.RunFrames(1);
        }
    }

    /// <summary>
    /// Pauses of 0.4 and 0.4 seconds still toggle, while 0.4 and 0.6 come too late. The rows give
    /// the gaps between taps, so two pauses make three taps.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.4f, 0.4f }, true)]
    [InlineData(new[] { 0.4f, 0.6f }, false)]
    [InlineData(new[] { 0.1f, 0.1f }, true)]
    public void Three_taps_within_the_allowed_time_toggle_the_console(float[] pauses, bool toggled)
    {
        using var fixture = new ConsoleFixture();
        var trigger = fixture.Console.TriggerObject!.GetComponent<ZelkConsoleTrigger>()!;
        trigger.OnTap();
        foreach (var pause in pauses)
        {
            // Converts seconds to frames at 60 a second: 0.4 gives 24 frames and 0.6 gives 36.
            // Rounding keeps a product just under a whole number from losing a frame in the cast.
            fixture.Game.RunFrames((int)MathF.Round(pause * 60f));
            trigger.OnTap();
        }

        Assert.Equal(toggled, fixture.Console.View is { IsActive: true });
        // A toggle uses up the taps and leaves 0; a late third tap is not lost but counts as the
        // first of a new series, hence 1.
        Assert.Equal(toggled ? 0 : 1, trigger.TapCount);
    }

    [Theory]
    [InlineData(ConsoleKeyCode.Tab)]
    [InlineData(ConsoleKeyCode.BackQuote)]
    public void Toggle_keys_open_and_close_the_window_even_with_the_button_hidden(ConsoleKeyCode key)
    {
        // These settings hide the button and name no toggle key, yet both Tab and BackQuote must
        // work. The trigger component therefore has to stay alive while its button's object is
        // inactive.
        using var fixture = new ConsoleFixture(settings: new ZelkConsoleSettings { triggerPosition = TriggerPosition.None });
        fixture.Game.RunFrames(1);
        var trigger = fixture.Console.TriggerObject!.GetComponent<ZelkConsoleTrigger>()!;
        Assert.False(trigger.button!.GameObject.ActiveSelf);
        Press(fixture, key);
        Assert.True(fixture.Console.View!.IsActive);
        Press(fixture, key);
        Assert.False(fixture.Console.View!.IsActive);
    }

    /// <summary>
    /// The expected x is 0 at the left and 1 at the right; y is 0 at the bottom and 1 at the top.
    /// </summary>
    [Theory]
    [InlineData(TriggerPosition.TopLeft, 0f, 1f)]
    [InlineData(TriggerPosition.BottomRight, 1f, 0f)]
    [InlineData(TriggerPosition.BottomLeft, 0f, 0f)]
    [InlineData(TriggerPosition.TopRight, 1f, 1f)]
    public void The_button_sits_in_the_chosen_corner(TriggerPosition position, float x, float y)
    {
        using var fixture = new ConsoleFixture(settings: new ZelkConsoleSettings { triggerPosition = position });
        var rect = (RectTransform)fixture.Console.TriggerObject!.GetComponent<ZelkConsoleTrigger>()!.button!.Transform;
        var corner = new Vector2(x, y);
        // Anchors and pivot share one corner and the offset is zero, so the button's own corner
        // lies exactly on its parent's.
        Assert.Equal((corner, corner, corner, Vector2.Zero), (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition));
    }

    /// <summary>
    /// Nine entries make pages of 4, 4 and 1. A "..." row leads to the neighbouring page and
    /// appears only on a side where more entries exist, so the middle page has six rows.
    /// </summary>
    [Fact]
    public void Nine_suggestions_page_by_four_with_markers()
    {
        using var fixture = new ConsoleFixture();
        var list = OpenWindow(fixture).autoCompleteLayout!;
        var items = Enumerable.Range(1, 9).Select(i => "s" + i).ToList();
        list.SetElements(items, Vector3.Zero);
        Assert.Equal(["s1", "s2", "s3", "s4", "..."], list.RowTexts);
        // On the first page only the last row reads "...", so finding that text at child 0 shows
        // that this row comes first among its siblings.
        Assert.Equal("...", list.CurrentList[^1].Transform.Parent!.GetChild(0).GetComponent<AutoCompleteElement>()!.Text);
        list.CurrentList[^1].GetComponent<AutoCompleteElement>()!.Selected();
        Assert.Equal(["...", "s5", "s6", "s7", "s8", "..."], list.RowTexts);
        // Choosing a marker only turns the page, so the list has to keep the focus.
        Assert.True(list.IsFocused);
        list.CurrentList[^1].GetComponent<AutoCompleteElement>()!.Selected();
        Assert.Equal(["...", "s9"], list.RowTexts);
        list.CurrentList[0].GetComponent<AutoCompleteElement>()!.Selected();
        Assert.Equal(["...", "s5", "s6", "s7", "s8", "..."], list.RowTexts);
        var frame = list.rectTransform!.SizeDelta.Y;
        // The middle page is showing: six rows of 52 make 312, plus five gaps between them and the
        // padding above and below.
        Assert.Equal((52f * 6) + (list.elementSpace * 5) + list.padding.Top + list.padding.Bottom, frame);
        list.ClearElements();
        Assert.False(list.GameObject.ActiveSelf);
    }

    [Fact]
    public void Typing_completes_ids_by_substring_and_a_unique_full_id_shows_nothing()
    {
        using var fixture = new ConsoleFixture();
        var view = OpenWindow(fixture);
        var list = view.autoCompleteLayout!;
        Type(fixture, "lear");
        Assert.True(list.GameObject.ActiveSelf);
        Assert.Equal(["clear_history", "clear"], list.Elements);
        // Without this the next characters would be appended to "lear".
        view.ClearText();
        Type(fixture, "test_flag");
        // test_flag is already complete and matches no other id, so there is nothing left to
        // suggest.
        Assert.False(list.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_instruction_and_a_blank_asks_the_first_parameter_and_choosing_fills_the_line()
    {
        using var fixture = new ConsoleFixture();
        var view = OpenWindow(fixture);
        var list = view.autoCompleteLayout!;
        Type(fixture, "test_add ");
        // The blank after the id moves completion on to the first parameter, whose provider is
        // asked with no text and offers all three currencies.
        Assert.Equal(["gold", "diamond", "golden_key"], list.Elements);
        list.CurrentList[1].GetComponent<AutoCompleteElement>()!.Selected();
        // The choice is followed by a blank and the caret goes to the end, so the next argument
        // can be typed straight away.
        Assert.Equal("test_add diamond ", view.inputField!.Text);
        Assert.Equal(view.inputField.Text.Length, view.inputField.CaretPosition);
        Type(fixture, "5");
        // The amount has no completion provider, so no suggestion is waiting and Return submits
        // the line.
        ConsoleKeyboard.KeyDown(ConsoleKeyCode.Return);
        fixture.Game.RunFrames(1);
        Assert.Equal(["add diamond 5"], Recorder.Calls);
        Assert.Equal(string.Empty, view.inputField.Text);
        Assert.Contains("] test_add diamond 5", view.content!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Up_on_an_empty_line_shows_the_history_newest_first_and_choosing_one_fills_the_line()
    {
        using var fixture = new ConsoleFixture();
        var view = OpenWindow(fixture);
        var list = view.autoCompleteLayout!;
        Press(fixture, ConsoleKeyCode.UpArrow, release: true);
        // With an empty history there is nothing to show, so the list stays hidden.
        Assert.False(list.GameObject.ActiveSelf);
        fixture.Console.AddToHistory("test_move 1");
        fixture.Console.AddToHistory("cmdlist");
        Press(fixture, ConsoleKeyCode.UpArrow, release: true);
        Assert.Equal(["cmdlist", "test_move 1"], list.RowTexts);
        Assert.True(list.IsFocused);
        // The list opens with the newest entry and Up goes on to the older one, which Return then
        // puts on the line without running it.
        Press(fixture, ConsoleKeyCode.UpArrow);
        Press(fixture, ConsoleKeyCode.Return);
        Assert.Equal("test_move 1", view.inputField!.Text);
        Assert.True(view.inputField.IsFocused);
        // The text test_move 1 has 11 characters, so the caret stands at its end.
        Assert.Equal(11, view.inputField.CaretPosition);
    }

    [Fact]
    public void The_quick_access_menu_hides_the_log_panel_runs_entries_and_stays_open()
    {
        using var fixture = new ConsoleFixture();
        var view = OpenWindow(fixture);
        view.OpenQuickAccess();
        var menu = view.quickAccessMenuView!;
        Assert.False(view.rootRectTransform!.GameObject.ActiveSelf);
        Assert.Equal(fixture.Console.GetQuickAccessCategories(), Enumerable.Range(0, menu.categoriesList!.Length)
            .Select(i => menu.categoriesList.Item(i).GetComponent<QuickAccessCategoryView>()!.Title));
        menu.OnCategoryClicked("Tests");
        Assert.Equal(["QuickEarly", "QuickThrows", "QuickLate", "QuickLateSecond"], Enumerable.Range(0, menu.methodsList!.Length)
            .Select(i => menu.methodsList.Item(i).GetComponent<QuickAccessMethodView>()!.Title));
        // Running an entry must not close the menu; only Hide brings the log panel back.
        menu.methodsList.Item(0).GetComponent<QuickAccessMethodView>()!.Execute();
        Assert.Equal(["early"], Recorder.Calls);
        Assert.True(menu.GameObject.ActiveSelf);
        menu.Hide();
        Assert.True(view.rootRectTransform.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_buttons_submit_clear_show_history_and_close_and_escape_swallows_a_submit()
    {
        using var fixture = new ConsoleFixture();
        var view = OpenWindow(fixture);
        var input = view.inputField!;
        input.Text = "test_move 2";
        // Both keys fall into the same frame, and Escape must win over Return.
        ConsoleKeyboard.KeyDown(ConsoleKeyCode.Escape);
        ConsoleKeyboard.KeyDown(ConsoleKeyCode.Return);
        fixture.Game.RunFrames(1);
        Assert.Empty(Recorder.Calls);
        // No frame has run since Escape, so even a direct Submit is still swallowed; the frame
        // after it lifts the block and the same call then runs the line.
        view.Submit();
        Assert.Empty(Recorder.Calls);
        fixture.Game.RunFrames(1);
        view.Submit();
        Assert.Equal(["move 2"], Recorder.Calls);
        Assert.Equal(string.Empty, input.Text);
        input.Text = "partial";
        view.ClearText();
        Assert.Equal((string.Empty, true), (input.Text, input.IsFocused));
        var list = view.autoCompleteLayout!;
        view.ShowHistory();
        Assert.Equal(["test_move 2"], list.RowTexts);
        // A second call closes the list again, so the history button works as a toggle.
        view.ShowHistory();
        Assert.False(list.GameObject.ActiveSelf);
        view.Close();
        Assert.False(view.IsActive);
    }

    [Fact]
    public void Typed_keys_edit_the_line_at_the_caret()
    {
        using var fixture = new ConsoleFixture();
        var input = OpenWindow(fixture).inputField!;
        Type(fixture, "hlp");
        // The caret goes from 3 to 1, so the e lands after the h and leaves the caret at 2. The
        // key is not released in between, which shows that a repeated KeyDown counts as another
        // press.
        Press(fixture, ConsoleKeyCode.LeftArrow);
        Press(fixture, ConsoleKeyCode.LeftArrow);
        Type(fixture, "e");
        Assert.Equal(("help", 2), (input.Text, input.CaretPosition));
        Press(fixture, ConsoleKeyCode.End);
        Press(fixture, ConsoleKeyCode.Backspace);
        Press(fixture, ConsoleKeyCode.Home);
        Press(fixture, ConsoleKeyCode.Delete);
        // End and Backspace turn help into hel; Home and Delete then remove the h in front of the
        // caret and leave it at 0.
        Assert.Equal(("el", 0), (input.Text, input.CaretPosition));
    }

    [Fact]
    public void Rows_hear_when_they_are_shown_and_pooled_and_can_go_to_the_front()
    {
        using var fixture = new ConsoleFixture();
        var go = new GameObject("List");
        go.AddComponent<RectTransform>();
        var list = go.AddComponent<UIListController>();
        // The template has to add RowSpy itself, because AddElement hands that component to the
        // callback.
        list.templates = [new ObjectTemplate("Row", row => { row.AddComponent<RectTransform>(); row.AddComponent<RowSpy>(); })];
        list.AddElement<RowSpy>(spy => spy!.Tag = "a");
        list.AddElement<RowSpy>(spy => spy!.Tag = "b", addToFront: true);
        Assert.Equal("b", go.Transform.GetChild(0).GameObject.GetComponent<RowSpy>()!.Tag);
        // Keeps hold of the row, since it can no longer be reached through the list once ClearList
        // has pooled it.
        var first = list.Item(0).GetComponent<RowSpy>()!;
        Assert.Equal(["showed"], first.Calls);
        list.ClearList();
        Assert.Equal(["showed", "pooled"], first.Calls);
        Assert.Equal(0, list.Length);
    }

    /// <summary>
    /// Notes the list's callbacks in order. Its Tag hides the inherited member, so the label stays
    /// separate from the engine's own.
    /// </summary>
    public sealed class RowSpy : Behaviour, IUIListElement
    {
        public List<string> Calls { get; } = [];

        public new string Tag { get; set; } = string.Empty;

        public void Showed() => Calls.Add("showed");

        public void Pooled() => Calls.Add("pooled");
    }

    [Fact]
    public void The_window_follows_the_log_only_while_shown()
    {
        using var fixture = new ConsoleFixture();
        var view = OpenWindow(fixture);
        fixture.Console.Execute("print x");
        Assert.Equal(fixture.Logger.Content, view.content!.Text);
        fixture.Console.Toggle();
        fixture.Console.Execute("cmdlist");
        // While hidden, the window keeps its old text; showing it again catches up at once, before
        // any frame runs.
        Assert.NotEqual(fixture.Logger.Content, view.content.Text);
        fixture.Console.Toggle();
        Assert.Equal(fixture.Logger.Content, view.content.Text);
    }

    [Fact]
    public void List_rows_are_pooled_and_reused_and_foreign_rows_are_refused()
    {
        using var fixture = new ConsoleFixture();
        var go = new GameObject("List");
        go.AddComponent<RectTransform>();
        var list = go.AddComponent<UIListController>();
        var built = 0;
        list.templates = [new ObjectTemplate("Row", row => { built++; row.AddComponent<RectTransform>(); })];
        list.CreateList(3, (_, _) => { });
        var second = list.Item(1);
        list.RemoveElement(second);
        Assert.False(second.ActiveSelf);
        Assert.Equal(2, list.Length);
        list.CreateList(3, (_, _) => { });
        // The row removed earlier and the two still in use cover the second list of three, so the
        // template ran only three times in all.
        Assert.Equal(3, built);
        using var capture = new Testing.LogCapture();
        list.RemoveElement(new GameObject("Stranger"));
        // A row that the list does not own is refused with a warning that names it.
        Assert.Contains(capture.Lines, l => l.Type == LogType.Warning && l.Text.Contains("Stranger", StringComparison.Ordinal));
        // This row does belong to the list, but the extra argument 2 is refused with an error. The
        // unchanged length of 3 shows that neither refused call removed anything.
        list.RemoveElement(list.Item(0), 2);
        Assert.Contains(capture.Lines, l => l.Type == LogType.Error);
        Assert.Equal(3, list.Length);
    }
}
