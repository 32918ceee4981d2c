/*
 * Covers the path from a view model's property to the things bound to it: change announcements,
 * initialisation, reading through BindingProperty, binders that listen for changes, and StateID
 * comparison. Most tests open a HeadlessGame or UiHarness first, because view models and binders
 * live on game objects and react to enabling and disabling. A binding resolves its member by name
 * on the object it is given, while a binder finds a view model among its parents and runs when the
 * bound property is announced.
 */
using System.ComponentModel;
using Engine;
using Testing;
using Zelk.UISystem.Binding;
using Zelk.UISystem.Tests.Support;

namespace Zelk.UISystem.Tests.Binding;

public class ViewModelAndBindingTests
{
    [Fact]
    public void AnnouncementsReachEveryHandlerInOrderEvenTwiceAndChangesCountFromTheNextCall()
    {
        using var game = new HeadlessGame();
        var vm = Bind.ViewModel();
        var seen = new List<string>();
        PropertyChangedEventHandler second = (_, e) => seen.Add("second:" + e.PropertyName);
        PropertyChangedEventHandler first = null!;
        // The handler removes one of the two registrations of second each time it runs, in the
        // middle of an announcement.
        first = (sender, e) =>
        {
            Assert.Same(vm, sender);
            seen.Add("first:" + e.PropertyName);
            vm.PropertyChanged -= second;
        };
        vm.PropertyChanged += first;
        vm.PropertyChanged += second;
        vm.PropertyChanged += second;

        vm.OnPropertyChanged("X");
        vm.OnPropertyChanged("x");

        // The first call still reaches both copies of second, since the handler list was taken
        // when it began. The second call starts with one copy left and reaches it, although first
        // removes that one as well. The names X and x arrive with their case unchanged.
        Assert.Equal(["first:X", "second:X", "second:X", "first:x", "second:x"], seen);
    }

    [Fact]
    public void AVisibleViewModelInitialisesOnEveryEnablingAndANoneOneNever()
    {
        using var game = new HeadlessGame();
        var visible = Bind.ViewModel("visible", ViewModelInitializationMode.Visible);
        var none = Bind.ViewModel("none");

        visible.GameObject.SetActive(false);
        visible.GameObject.SetActive(true);
        none.GameObject.SetActive(false);
        none.GameObject.SetActive(true);

        // The first Initialize comes from creation, Destroy from the disabling and the second
        // Initialize from enabling again. No argument is at hand on this path, hence null.
        Assert.Equal(["Initialize(null)", "Destroy", "Initialize(null)"], visible.Calls);
        Assert.Empty(none.Calls);
    }

    /// <summary>
    /// Value has two elements, so index 2 is out of range and gives null, while Other has three and
    /// gives "c". A string counts as a single value, so Text yields "plain" and not its first
    /// letter. Names are case-sensitive: "value" finds nothing and gives null instead of an error.
    /// </summary>
    public static TheoryData<string, BindingProperty.ArrayType, int, object?> Selections => new()
    {
        { "Value", BindingProperty.ArrayType.DefineIndex, 2, null },
        { "Other", BindingProperty.ArrayType.DefineIndex, 2, "c" },
        { "Other", BindingProperty.ArrayType.BindListIndex, 0, "a" },
        { "Text", BindingProperty.ArrayType.DefineIndex, 0, "plain" },
        { "Missing", BindingProperty.ArrayType.PassArray, 0, null },
        { "value", BindingProperty.ArrayType.PassArray, 0, null },
        { "Static", BindingProperty.ArrayType.PassArray, 0, "static" },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void ABindingReadsThePropertyAndSelectsAnElement(string name, BindingProperty.ArrayType arrayType, int index, object? expected)
    {
        using var game = new HeadlessGame();
        var vm = Bind.ViewModel();
        vm.Value = new List<string> { "a", "b" };
        vm.Other = new[] { "a", "b", "c" };
        vm.Text = "plain";

        Assert.Equal(expected, new BindingProperty(name, arrayType, index).GetPropertyValue(vm));
    }

    [Fact]
    public void PassArrayYieldsTheCollectionItselfAndTheMemberIsResolvedOnce()
    {
        using var game = new HeadlessGame();
        var vm = Bind.ViewModel();
        var array = new[] { 1, 2 };
        vm.Value = array;
        var binding = new BindingProperty("Value");

        Assert.Same(array, binding.GetPropertyValue(vm));
        // The first read has already tied the binding to Value, so the new name has no effect.
        // Code that wants another member needs a new BindingProperty.
        binding.name = "Text";
        vm.Text = "changed name";
        Assert.Same(array, binding.GetPropertyValue(vm));
        // The declared type of the property is reported, not the int[] it currently holds.
        Assert.Equal(typeof(object), binding.GetPropertyType(vm));
    }

    [Fact]
    public void PropertiesBindingsReadTheFramesCurrentPropertiesByFieldName()
    {
        using var ui = new UiHarness();
        ui.Popup<RewardPopup>("reward").Build();
        var popup = ui.Frame<RewardPopup>();
        var title = new BindingProperty("Properties.title");
        var inherited = new BindingProperty("Properties.background");
        // No such field exists. It is read twice below because a failed lookup must keep giving
        // null on later reads as well.
        var missing = new BindingProperty("Properties.nothing");

        // The callback edits the properties object the popup is shown with, and the bindings then
        // read from that object through the frame.
        ui.Control.ShowPopup("reward", p =>
        {
            ((RewardPopupProperties)p).title = "Well done";
            ((RewardPopupProperties)p).background = false;
            return p;
        });

        Assert.Equal("Well done", title.GetPropertyValue(popup));
        Assert.Equal(false, inherited.GetPropertyValue(popup));
        Assert.Equal(typeof(string), title.GetPropertyType(popup));
        Assert.Null(missing.GetPropertyValue(popup));
        Assert.Null(missing.GetPropertyValue(popup));
        // A view model that is not a frame has no Properties to step into, and the result is null,
        // not an exception.
        Assert.Null(new BindingProperty("Properties.title").GetPropertyValue(Bind.ViewModel()));
    }

    [Fact]
    public void ABinderFindsTheNearestViewModelSubscribesWhileEnabledAndKeepsIt()
    {
        using var game = new HeadlessGame();
        var outer = Bind.ViewModel("outer");
        var inner = Bind.ViewModel("inner");
        inner.Transform.SetParent(outer.Transform, false);
        var binder = Bind.Binder<UIValueChangedBinder>(inner, b => b.valueBindingProperty.name = "Number");
        int fired = 0;
        binder.onChanged.AddListener(() => fired++);

        Assert.Same(inner, binder.viewModelBase);
        inner.Number = 1;
        outer.Number = 1;
        binder.GameObject.SetActive(false);
        inner.Number = 2;
        // The binder now sits under outer, but it looked up its view model earlier and keeps inner
        // when enabled again.
        binder.Transform.SetParent(outer.Transform, false);
        binder.GameObject.SetActive(true);
        inner.Number = 3;

        // Only inner's changes to 1 and 3 count. The change on outer belongs to another view
        // model, and the change to 2 came while the binder was disabled. Enabling does not fire by
        // itself.
        Assert.Equal(2, fired);
        Assert.Same(inner, binder.viewModelBase);
        // A manual refresh fires without any change to the property.
        binder.RefreshBinder("Number");
        Assert.Equal(3, fired);
    }

    [Fact]
    public void ABinderWithoutAViewModelReportsANullReferenceErrorAndSubscribesNothing()
    {
        using var game = new HeadlessGame();
        using var log = new LogCapture();
        var root = new GameObject("lonely").Transform;

        Bind.Binder<UITextBinder>(root, _ => { }, typeof(RichTextLabel));

        // The error ends up in the log and does not escape to the caller, and a single line shows
        // that it is reported once.
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("NullReferenceException", line.Text, StringComparison.Ordinal);
        Assert.Contains("UITextBinder", line.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// A match needs value &amp; id to equal id. For 0101 and 0111 the result is 0101, a match; for
    /// 0101 and 0110 it is 0100, so a bit is missing. An id of 0 asks for no bits and matches
    /// whatever the value.
    /// </summary>
    [Theory]
    [InlineData(0b0101, 0b0111, true)]
    [InlineData(0b0101, 0b0110, false)]
    [InlineData(0, 0b0110, true)]
    public void AFlagsStateMatchesValuesHoldingAllItsBits(int id, int value, bool expected) =>
        Assert.Equal(expected, new StateID { idEnum = id }.Equals((object)(SampleMode)value, typeof(SampleMode)));

    [Fact]
    public void StateIdsCompareOnlyTheFieldOfTheDeclaredType()
    {
        // Several fields are filled at once, so a comparison that looked at the wrong one would
        // show up. The casts to object below pick the overload that takes a plain value, not
        // another StateID.
        var state = new StateID { idInt = 3, idString = null, idBool = true, idEnum = 2 };

        Assert.True(state.Equals((object)SampleKind.Second, typeof(SampleKind)));
        Assert.False(state.Equals((object)SampleKind.Third, typeof(SampleKind)));
        Assert.True(state.Equals((object)3, typeof(int)));
        // A long is not a supported state type, so it fails even though idInt holds the same
        // number.
        Assert.False(state.Equals((object)3L, typeof(long)));
        Assert.True(state.Equals((object)true, typeof(bool)));
        // A null value does not match, even with idString null, whereas two StateIDs whose strings
        // are both null do match on the next line.
        Assert.False(state.Equals((object?)null, typeof(string)));
        Assert.True(state.Equals(new StateID(), typeof(string)));

        state.SetState("on", typeof(string));
        // Setting a state of an unsupported type is ignored without an error, which is why idInt
        // is still 3 at the end.
        state.SetState(7L, typeof(long));
        Assert.True(state.Equals((object)"on", typeof(string)));
        Assert.Equal(3, state.idInt);
    }
}
