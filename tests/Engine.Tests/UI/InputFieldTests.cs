/*
 * Drives a text field through simulated taps, typing and key presses, and checks its text, focus,
 * events and what its label shows. Make builds the field inside a UiWorld, and each input is
 * followed by a frame, because the tests read the result only after the host has run. Focus
 * decides where typed characters go: they reach the focused field and are otherwise dropped.
 */
namespace Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// Label and placeholder are children of the field's image and are taken out of raycasting,
    /// which leaves the image as the target for a tap at the given centre.
    /// </summary>
    private static (InputField Field, RichTextLabel Label, Image Placeholder) Make(UiWorld world, Vector2 centre)
    {
        var image = world.ImageAt("field", centre, new Vector2(200f, 60f));
        var label = world.Rect("text", image.Transform).GameObject.AddComponent<RichTextLabel>();
        label.RaycastTarget = false;
        var placeholder = world.Rect("placeholder", image.Transform).GameObject.AddComponent<Image>();
        placeholder.RaycastTarget = false;
        var field = image.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = placeholder;
        return (field, label, placeholder);
    }

    [Fact]
    public void ATapFocusesTheFieldWhichThenTakesTypingBackspaceAndSubmit()
    {
        using var world = new UiWorld();
        var (field, label, placeholder) = Make(world, new Vector2(200f, 400f));
        var changes = new List<string>();
        var submitted = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnSubmit.AddListener(submitted.Add);
        world.Host.RunFrames(1);
        Assert.True(placeholder.GameObject.ActiveSelf);

        // Unfocused, typing goes nowhere.
        world.Host.Type("no");
        // This frame consumes the unfocused typing, so it cannot arrive later, once the tap has
        // given focus.
        world.Host.RunFrames(1);
        Assert.Equal(string.Empty, field.Text);

        world.Host.Tap(new Vector2(200f, 400f));
        world.Host.RunFrames(1);
        Assert.True(field.IsFocused);
        Assert.False(placeholder.GameObject.ActiveSelf);
        // The bell character and the angle brackets are filtered out, leaving "heyb", which the
        // backspace cuts to "hey". Accepted characters raise one change apiece, and so does the
        // backspace.
        world.Host.Type("hey\u0007<b>");
        world.Host.RunFrames(1);
        world.Host.PressKey(Key.Backspace);
        world.Host.RunFrames(1);
        Assert.Equal("hey", field.Text);
        Assert.Equal(["h", "he", "hey", "heyb", "hey"], changes);

        // Return submits the text and also ends the focus, so the label is left without a caret.
        world.Host.PressKey(Key.Return);
        world.Host.RunFrames(1);
        Assert.Equal(["hey"], submitted);
        Assert.False(field.IsFocused);
        Assert.Equal("hey", label.Text);
    }

    [Fact]
    public void TheCaretBlinksAtTheEndOfTheTextOnlyWhileFocused()
    {
        using var world = new UiWorld();
        var (field, label, _) = Make(world, new Vector2(200f, 400f));
        field.Text = "ab";
        field.ActivateInputField();
        var shown = new HashSet<string>();
        // Collecting distinct label texts over 90 frames makes the check independent of when the
        // caret toggles. It must be seen both on and off in that span.
        for (var i = 0; i < 90; i++)
        {
            world.Host.RunFrames(1);
            shown.Add(label.Text);
        }

        Assert.Equal(["ab", "ab|"], shown.Order());
        field.DeactivateInputField();
        world.Host.RunFrames(1);
        Assert.Equal("ab", label.Text);
    }

    [Fact]
    public void FocusMovesBetweenFieldsAndTheLimitCutsTheText()
    {
        using var world = new UiWorld();
        var (first, _, _) = Make(world, new Vector2(200f, 200f));
        var (second, _, _) = Make(world, new Vector2(200f, 600f));
        second.CharacterLimit = 3;
        first.ActivateInputField();
        world.Host.Tap(new Vector2(200f, 600f));
        world.Host.RunFrames(1);
        Assert.False(first.IsFocused);
        Assert.True(second.IsFocused);
        // Six characters meet a limit of three: the first three stay and the rest are dropped. The
        // field that lost focus gets none of them.
        world.Host.Type("abcdef");
        world.Host.RunFrames(1);
        Assert.Equal("abc", second.Text);
        Assert.Equal(string.Empty, first.Text);
    }
}
