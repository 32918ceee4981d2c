/*
 * Binds an input field and an object preview to a small view model and checks what they show on
 * activation and after change notices. Each test builds its object while inactive, so the binder
 * has its properties set before activation makes it read the model.
 */
using Engine;
using Testing;
using Zelk.UISystem.Binding;

/// <summary>The game's input-field and object-preview binders over a small view model.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class GameBinderTests
{
    [Fact]
    public void The_input_field_shows_its_format_filled_with_the_bound_values_and_follows_their_changes()
    {
        using var game = new HeadlessGame();
        var root = new GameObject("Name");
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        var model = root.AddComponent<NameModel>();
        var field = root.AddComponent<InputField>();
        var binder = root.AddComponent<UIInputFieldBinder>();
        binder.bindProperties = [new BindingProperty(nameof(NameModel.First)), new BindingProperty(nameof(NameModel.Last))];
        // The format holds a backslash and an n as two characters, and the field is expected to
        // show a real line break in their place.
        binder.format = "{0}\\n{1}";
        model.First = "Ada";
        root.SetActive(true);
        // Last is still null and fills its place with nothing, leaving the line break at the end.
        Assert.Equal("Ada\n", field.Text);

        model.Last = "Byron";
        // Last has changed, but a notice for a property outside the binding does not refresh the
        // field; the notice for Last below does.
        model.OnPropertyChanged(nameof(NameModel.Other));
        Assert.Equal("Ada\n", field.Text);
        model.OnPropertyChanged(nameof(NameModel.Last));
        Assert.Equal("Ada\nByron", field.Text);
    }

    [Fact]
    public void The_preview_binder_shows_a_bound_id_and_ignores_values_that_are_not_text()
    {
        using var game = new HeadlessGame();
        var root = new GameObject("Preview");
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        var model = root.AddComponent<NameModel>();
        var preview = root.AddComponent<ObjectPreview>();
        var binder = root.AddComponent<UIObjectPreviewBinder>();
        binder.objectIdBindingProperty = new BindingProperty(nameof(NameModel.First));
        model.First = "rb_chest";
        root.SetActive(true);
        Assert.Equal("rb_chest", preview.ObjectID);

        // Other holds the number 3, so its notice must leave the id shown before in place.
        binder.objectIdBindingProperty = new BindingProperty(nameof(NameModel.Other));
        model.OnPropertyChanged(nameof(NameModel.Other));
        Assert.Equal("rb_chest", preview.ObjectID);
    }

    /// <summary>
    /// The setters raise no notice of their own, which lets a test change a value and announce it
    /// as separate steps.
    /// </summary>
    private sealed class NameModel : AViewModel
    {
        public string? First { get; set; }

        public string? Last { get; set; }

        public int Other { get; set; } = 3;
    }
}
