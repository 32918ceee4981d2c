/*
 * Runs the UI binders against a SampleViewModel in a headless game. A test sets values on the view
 * model, creates a binder with Bind.Binder, whose callback fills in property names and targets,
 * and then checks the target component, often again after further assignments. Binders that drive
 * states or other view models are checked through recorded calls, where the order matters. Culture
 * and the object pool are shared beyond one test, so the constructor sets both to a known state
 * and Dispose puts the culture back and resets the pool.
 */
using System.Globalization;
using Engine;
using Testing;
using Zelk.Framework.Utils;
using Zelk.UISystem.Binding;
using Zelk.UISystem.Tests.Support;

namespace Zelk.UISystem.Tests.Binding;

public sealed class BinderTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game exists by the time the view
    /// model is created there.
    /// </summary>
    private readonly HeadlessGame _game = new();
    private readonly SampleViewModel _vm;
    /// <summary>
    /// Captured before the constructor body replaces the culture, so Dispose can restore the value
    /// that was in force.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public BinderTests()
    {
        // Texts such as "2.5" and "1.5k" depend on the decimal separator, which a machine's own
        // culture could turn into a comma.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // The pool is a singleton, so instances left by an earlier test could otherwise be handed
        // out in this one.
        GameObjectPool.Instance.Reset();
        _vm = Bind.ViewModel();
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        GameObjectPool.Instance.Reset();
        _game.Dispose();
    }

    /// <summary>
    /// The columns are current, max and the fill shown. A max of 0 or null counts as 1, so 0.5 over
    /// 0 shows 0.5, and 5 over 0 makes 5 / 1, which shows as a full 1. The text "3" and the short 3
    /// do not count as numbers here and give 0, while int, long, float and double may be mixed.
    /// </summary>
    public static TheoryData<object?, object?, float> Ratios => new()
    {
        { 0.5f, 0, 0.5f },
        { 5, 0, 1f },
        { 3L, 12L, 0.25f },
        { "3", 12, 0f },
        { 1.5f, 3d, 0.5f },
        { 3, 12L, 0.25f },
        { null, null, 0f },
        { (short)3, 12, 0f },
    };

    [Theory]
    [MemberData(nameof(Ratios))]
    public void FillBindersShowCurrentOverMaxWithAZeroMaxCountingAsOne(object? current, object? max, float expected)
    {
        _vm.Value = current;
        _vm.Other = max;
        var fill = Bind.Binder<UIImageFillBinder>(_vm, b => Ratio(b.currentBindingProperty, b.maxBindingProperty), typeof(Image));
        var sliced = Bind.Binder<UISlicedFilledImageFillBinder>(_vm, b => Ratio(b.currentBindingProperty, b.maxBindingProperty), typeof(Image));

        Assert.Equal(expected, fill.image!.FillAmount, 5);
        Assert.Equal(expected, sliced.image!.FillAmount, 5);
    }

    [Fact]
    public void FillBindersFollowEitherNameAndTheSliderTheSameRule()
    {
        _vm.Value = 1;
        _vm.Other = 4;
        var fill = Bind.Binder<UIImageFillBinder>(_vm, b => Ratio(b.currentBindingProperty, b.maxBindingProperty), typeof(Image));
        var slider = Bind.Binder<UISliderBinder>(_vm, b => Ratio(b.currentBindingProperty, b.maxBindingProperty), typeof(Slider));
        Assert.Equal(0.25f, slider.slider!.Value);

        // Only the max changes here; current stays 1, and both binders must recompute 1 / 2 from
        // that announcement alone.
        _vm.Other = 2;
        Assert.Equal(0.5f, fill.image!.FillAmount);
        Assert.Equal(0.5f, slider.slider.Value);
        _vm.Value = 0;
        Assert.Equal(0f, fill.image.FillAmount);
    }

    /// <summary>
    /// A null value prints as nothing. In the third row the value holds a backslash followed by n,
    /// two characters that become a real line break. In the last row the doubled braces print as
    /// single ones around the first value.
    /// </summary>
    [Theory]
    [InlineData("{0}/{1}", 3, 10, "3/10")]
    [InlineData("{0}/{1}", null, 10, "/10")]
    [InlineData("{0}", "line\\nbreak", null, "line\nbreak")]
    [InlineData("{{{0}}} {1:0.0}", "x", 2.5, "{x} 2.5")]
    public void TheTextBinderComposesItsValues(string format, object? first, object? second, string expected)
    {
        _vm.Value = first;
        _vm.Other = second;
        var binder = Bind.Binder<UITextBinder>(_vm, b =>
        {
            b.format = format;
            b.bindProperties = [new BindingProperty("Value"), new BindingProperty("Other")];
        }, typeof(RichTextLabel));

        // The rows are written with \n but the label shows the platform's line ending, so the
        // expected text is converted before comparing.
        Assert.Equal(expected.Replace("\n", Environment.NewLine, StringComparison.Ordinal), binder.text!.Text);
    }

    [Fact]
    public void TheTextBinderPassesValuesThroughTheFormatterAtTheirPosition()
    {
        _vm.Value = 1500;
        _vm.Other = 65;
        var binder = Bind.Binder<UITextBinder>(_vm, b =>
        {
            b.format = "{0} in {1}";
            b.bindProperties = [new BindingProperty("Value"), new BindingProperty("Other")];
            // Formatters pair with bindProperties by index: 1500 goes through the first and gives
            // 1.5k, 65 through the second and gives 01:05. Below one minute the minutes are left
            // out, so 5 gives 05.
            b.formatters = [new UINumberFormatter(), new UITimeFormatter()];
        }, typeof(RichTextLabel));
        Assert.Equal("1.5k in 01:05", binder.text!.Text);

        _vm.Other = 5;
        Assert.Equal("1.5k in 05", binder.text.Text);
    }

    /// <summary>
    /// One value feeds seven binders that accept different types, so each assignment suits some and
    /// is the wrong type for the rest. For a text the colours are white, the sprite is null and the
    /// normalised slider stands at 0, but the fill stands at 1.
    /// </summary>
    [Fact]
    public void ValuesOfTheWrongTypeShowEachBindersDefault()
    {
        _vm.Value = "not a colour";
        var label = Bind.Binder<UITextColorBinder>(_vm, b => b.spriteBindingProperty.name = "Value", typeof(RichTextLabel));
        var tint = Bind.Binder<UIImageColorBinder>(_vm, b => b.spriteBindingProperty.name = "Value", typeof(Image));
        var sprite = Bind.Binder<UIImageSpriteBinder>(_vm, b => b.spriteBindingProperty.name = "Value", typeof(Image));
        var normalized = Bind.Binder<UINormalizedSliderBinder>(_vm, b => b.bindingProperty.name = "Value", typeof(Slider));
        var fill = Bind.Binder<UIImageNormalizedFillBinder>(_vm, b => b.normalizedBindingProperty.name = "Value", typeof(Image));
        var slicedFill = Bind.Binder<UISlicedFilledImageNormalizedFillBinder>(_vm, b => b.normalizedBindingProperty.name = "Value", typeof(Image));
        var particles = Bind.Binder<UIParticleColorBinder>(_vm, b => b.colorBindingProperty.name = "Value", typeof(ParticleSystem));
        Assert.Equal(Color.White, label.text!.Color);
        Assert.Equal(Color.White, tint.image!.Color);
        Assert.Null(sprite.image!.Sprite);
        Assert.Equal(0f, normalized.slider!.Value);
        Assert.Equal(1f, fill.image!.FillAmount);
        Assert.Equal(Color.White, particles.ps!.Main.StartColor);

        _vm.Value = Color.Red;
        Assert.Equal(Color.Red, label.text.Color);
        Assert.Equal(Color.Red, tint.image.Color);
        Assert.Equal(Color.Red, particles.ps.Main.StartColor);

        _vm.Value = 0.75d;
        Assert.Equal(0.75f, fill.image.FillAmount);
        Assert.Equal(0.75f, slicedFill.image!.FillAmount);
        _vm.Value = 0.5f;
        Assert.Equal(0.5f, slicedFill.image.FillAmount);
        _vm.Value = 0.75d;
        Assert.Equal(0.75f, normalized.slider.Value);
        // The normalised slider accepts an int and moves to 1, whereas the fill binder does not
        // and keeps the 0.75 it took from the last double. The colour binder does not keep its
        // red: it has gone back to white.
        _vm.Value = 1;
        Assert.Equal(0.75f, fill.image.FillAmount);
        Assert.Equal(1f, normalized.slider.Value);
        Assert.Equal(Color.White, tint.image.Color);
    }

    [Fact]
    public void TheAngleBinderActsOnlyOnAnnouncementsAndSetsZeroForANonNumber()
    {
        _vm.Value = 30f;
        var binder = Bind.Binder<UIEulerAngleBinder>(_vm, b =>
        {
            b.zProperty.name = "Value";
            b.target = (RectTransform)b.Transform;
        });
        // The 30 was already in place when the binder was created, yet the angle is still 0,
        // because the binder waits for the next assignment.
        Assert.Equal(0f, binder.target!.EulerAngles.Z, 3);

        _vm.Value = 45;
        Assert.Equal(45f, binder.target.EulerAngles.Z, 3);
        // A value that is no number sets the angle back to 0 and does not keep the 45.
        _vm.Value = "up";
        Assert.Equal(0f, binder.target.EulerAngles.Z, 3);
    }

    [Fact]
    public void ThePositionBinderPlacesEachAxisAtAFractionOfTheParentsSizeForFloatsOnly()
    {
        ((RectTransform)_vm.Transform).SizeDelta = new Vector2(200f, 100f);
        var binder = Bind.Binder<UINormalizedPositionBinder>(_vm, b =>
        {
            b.xProperty.name = "Value";
            b.yProperty.name = "Other";
            b.target = (RectTransform)b.Transform;
        });

        _vm.Value = 0.5f;
        _vm.Other = 0.25f;
        _vm.Value = 0.5d;
        // The parent measures 200 by 100, so 0.5 gives x = 100 and 0.25 gives y = 25. The last
        // assignment is a double, which must leave x where the float put it and not reset it to 0.
        Assert.Equal(new Vector2(100f, 25f), binder.target!.AnchoredPosition);
    }

    [Fact]
    public void TheValueChangedBinderFiresOnlyOnAnnouncementsOfAValue()
    {
        _vm.Value = 1;
        int fired = 0;
        var binder = Bind.Binder<UIValueChangedBinder>(_vm, b => b.valueBindingProperty.name = "Value");
        binder.onChanged.AddListener(() => fired++);

        // The null adds nothing to the count. Both assignments of 2 do, although the second
        // changes nothing, because the view model announces equal values as well.
        _vm.Value = null;
        _vm.Value = 2;
        _vm.Value = 2;

        Assert.Equal(2, fired);
    }

    [Fact]
    public void TheViewModelBinderPairsEveryInitialiseWithADestroy()
    {
        var target = Bind.ViewModel("target");
        _vm.Value = "first";
        var binder = Bind.Binder<UIViewModelBinder>(_vm, b =>
        {
            b.bindingProperty.name = "Value";
            b.targetViewModel = target;
        });

        _vm.Value = "second";
        _vm.Value = null;
        _vm.Value = "third";
        binder.GameObject.SetActive(false);

        // A new value destroys the old one before initialising, and null destroys without
        // initialising, so "third" follows with no second Destroy. Deactivating the binder's
        // object accounts for the last Destroy.
        Assert.Equal(["Initialize(first)", "Destroy", "Initialize(second)", "Destroy", "Initialize(third)", "Destroy"], target.Calls);
    }

    [Fact]
    public void TheComplexBinderPassesItsParametersAndDropsAllNothing()
    {
        var target = Bind.ViewModel("target");
        _vm.Value = 1;
        var binder = Bind.Binder<UIComplexViewModelBinder>(_vm, b =>
        {
            b.bindingProperties = [new BindingProperty("Flag"), new BindingProperty("Flag")];
            b.parameterProperties = [new BindingProperty("Value"), new BindingProperty("Other")];
            b.targetViewModel = target;
        });
        // A single null among the parameters is passed on as it is. Flag is listed twice as a
        // trigger, yet only one Initialize is recorded.
        Assert.Equal(["Initialize([1,null])"], target.Calls);

        _vm.Value = null;
        _vm.Flag = true;

        // Both parameters are null by now, so the target is destroyed and no
        // Initialize([null,null]) follows.
        Assert.Equal(["Initialize([1,null])", "Destroy"], target.Calls);
    }

    [Fact]
    public void ThePrefabBinderKeepsItsInstanceOnNothingWhileThePooledOneReleasesIt()
    {
        var template = Resources.RegisterTemplate("Tests/Badge", root => root.AddComponent<RectTransform>());
        _vm.Value = template;
        var plain = Bind.Binder<UIPrefabBinder>(_vm, b => b.prefabResourceBindingProperty.name = "Value");
        var pooled = Bind.Binder<UIPooledPrefabBinder>(_vm, b => b.prefabResourceBindingProperty.name = "Value");
        var plainInstance = plain.go!;
        var pooledInstance = pooled.go!;
        Assert.Same(plain.Transform, plainInstance.Transform.Parent);
        Assert.True(pooledInstance.ActiveSelf);
        Assert.Same(pooled.Transform, pooledInstance.Transform.Parent);

        _vm.Value = null;

        // The two binders part here: the plain one still holds its object, while the pooled one
        // has let go of its instance, which survives inactive in the pool.
        Assert.Same(plainInstance, plain.go);
        Assert.Null(pooled.go);
        Assert.False(pooledInstance.ActiveSelf);

        // The value was the template object before and is now its resource path. Both must lead to
        // the same pool entry, so the released instance comes back.
        _vm.Value = "Tests/Badge";
        Assert.Same(pooledInstance, pooled.go);
        Assert.True(pooledInstance.ActiveSelf);
    }

    [Fact]
    public void TheListBinderRebuildsEveryElementAndPointsElementBindersAtTheirItem()
    {
        var element = Resources.RegisterTemplate("Tests/Element", root =>
        {
            root.AddComponent<RectTransform>();
            // Mode None keeps the element from initialising by itself, so the calls recorded later
            // are those made by the list.
            root.AddComponent<SampleViewModel>().initializationMode = ViewModelInitializationMode.None;
            var label = UiHarness.Rect("label", root.Transform).GameObject;
            label.AddComponent<RichTextLabel>();
            var binder = label.AddComponent<UITextBinder>();
            binder.bindProperties = [new BindingProperty("Items", BindingProperty.ArrayType.BindListIndex)];
        });
        var owner = Bind.ViewModel("owner");
        var listObject = UiHarness.Rect("list", owner.Transform).GameObject;
        // The object stays inactive while its parts are put together, so the binder starts only at
        // SetActive(true), when template, controller and property name are all set.
        listObject.SetActive(false);
        var controller = listObject.AddComponent<ListController>();
        controller.templates = [element];
        var binder = listObject.AddComponent<UIListBinder>();
        binder.listBindingProperty.name = "Value";
        binder.listController = controller;
        // With this on, BindListIndex properties inside each element receive that element's
        // position, read back below as 0, 1, 2.
        binder.overrideArrayBinders = true;
        owner.Value = new List<string> { "a", "b", "c" };
        using var log = new LogCapture();
        listObject.SetActive(true);
        Assert.Empty(log.Texts);

        var shown = Elements(listObject);
        Assert.Equal(3, controller.Length);
        Assert.Equal(3, shown.Count);
        Assert.Equal(["Initialize(a)"], shown[0].Calls);
        Assert.Equal(["Initialize(c)"], shown[2].Calls);
        Assert.Equal([0, 1, 2], shown.Select(vm => vm.GetComponentInChildren<UITextBinder>()!.bindProperties[0].arrayIndex));

        // Going from three items to two reuses the existing elements: the first is destroyed and
        // initialised with "x", while the third is only destroyed and drops out of the active
        // ones.
        owner.Value = new[] { "x", "y" };
        Assert.Equal(2, Elements(listObject).Count);
        Assert.Equal(["Initialize(a)", "Destroy", "Initialize(x)"], shown[0].Calls);
        Assert.Equal(["Initialize(c)", "Destroy"], shown[2].Calls);

        // A null is not treated as an empty list; the two elements stay on show.
        owner.Value = null;
        Assert.Equal(2, Elements(listObject).Count);
    }

    [Fact]
    public void ListIndexBindingsShowTheirElementsItemFromTheNearestViewModel()
    {
        var host = Bind.ViewModel("host");
        host.Value = new List<string> { "zero", "one", "two" };
        var label = Bind.Binder<UITextBinder>(host, b => b.bindProperties = [new BindingProperty("Value", BindingProperty.ArrayType.BindListIndex)], typeof(RichTextLabel));
        Assert.Equal("zero", label.text!.Text);

        // The index starts at 0, which showed "zero". This call writes 2 into the binders below
        // the host and refreshes them, since Value is not assigned again.
        UIListBinder.UpdateArrayBinders(host.GameObject, 2);

        Assert.Equal("two", label.text.Text);
    }

    [Fact]
    public void TheStateBinderOnABooleanEntersAndLeavesStatesInListOrder()
    {
        var trace = new List<string>();
        _vm.Flag = true;
        var binder = Bind.Binder<UIStateBinder>(_vm, b =>
        {
            b.stateBindingProperty.name = "Flag";
            b.states = [State(trace, "true", s => s.idBool = true), State(trace, "false", s => s.idBool = false)];
            b.defaultState = Default(trace);
        });
        // At the start the state that does not match gets its exit event too, and the default
        // state is not touched.
        Assert.Equal(["true:enter", "false:exit"], trace);

        trace.Clear();
        _vm.Flag = false;
        Assert.Equal(["true:exit", "false:enter"], trace);

        trace.Clear();
        _vm.Flag = false;
        // Assigning the same boolean again raises no event, unlike a repeated null text, which
        // leaves and re-enters the default state.
        Assert.Empty(trace);
        Assert.False(binder.IsInDefaultState);
    }

    [Fact]
    public void TheStateBinderFallsBackToTheDefaultAndANullTextNeverCountsAsCurrent()
    {
        var trace = new List<string>();
        _vm.Text = "none of them";
        var shownObject = new GameObject("shown");
        var binder = Bind.Binder<UIStateBinder>(_vm, b =>
        {
            b.stateBindingProperty.name = "Text";
            b.states = [State(trace, "a", s => s.idString = "a"), State(trace, "b", s => s.idString = "b", shownObject)];
            b.defaultState = Default(trace);
        });
        Assert.Equal(["default:enter"], trace);
        Assert.True(binder.IsInDefaultState);

        _vm.Text = "b";
        _vm.Text = "a";
        // States are visited in list order, not exits first: going from "b" to "a" enters "a"
        // before "b" is left, because "a" stands earlier in the list. The default state is left
        // before either is entered.
        Assert.Equal(["default:enter", "default:exit", "b:enter", "a:enter", "b:exit"], trace);
        Assert.False(shownObject.ActiveSelf);

        trace.Clear();
        _vm.Text = null;
        _vm.Text = null;
        // Null matches no state, so the first one leaves "a" for the default. The second finds
        // nothing it counts as current and runs the default's exit and enter again.
        Assert.Equal(["a:exit", "default:enter", "default:exit", "default:enter"], trace);
    }

    [Fact]
    public void TheStateBinderEntersEveryFlagsStateTheValueHolds()
    {
        var trace = new List<string>();
        // The value holds two flags at once, so the states for A and C are both entered. B stays
        // silent, and the default is not used because something matched.
        _vm.Mode = SampleMode.A | SampleMode.C;
        Bind.Binder<UIStateBinder>(_vm, b =>
        {
            b.stateBindingProperty.name = "Mode";
            b.states =
            [
                State(trace, "A", s => s.idEnum = (int)SampleMode.A),
                State(trace, "B", s => s.idEnum = (int)SampleMode.B),
                State(trace, "C", s => s.idEnum = (int)SampleMode.C),
            ];
            b.defaultState = Default(trace);
        });

        Assert.Equal(["A:enter", "C:enter"], trace);
    }

    private static void Ratio(BindingProperty current, BindingProperty max)
    {
        current.name = "Value";
        max.name = "Other";
    }

    /// <summary>
    /// Passing false leaves out inactive objects, so elements the list has put away are not
    /// counted.
    /// </summary>
    private static List<SampleViewModel> Elements(GameObject list) =>
        [.. list.GetComponentsInChildren<SampleViewModel>(false)];

    /// <summary>
    /// The id callback fills the StateID field that suits the bound property: idBool, idString or
    /// idEnum. Fresh events are assigned before the listeners are added, so each state writes its
    /// name to the shared trace, and the trace then shows the order across states.
    /// </summary>
    private static UIBinderState State(List<string> trace, string name, Action<StateID> id, params GameObject[] objects)
    {
        var state = new UIBinderState { activeGameObjects = objects };
        id(state.stateId);
        state.events.onEnter = new UiEvent();
        state.events.onEnter.AddListener(() => trace.Add(name + ":enter"));
        state.events.onExit = new UiEvent();
        state.events.onExit.AddListener(() => trace.Add(name + ":exit"));
        return state;
    }

    /// <summary>
    /// The default state carries no id, since it is chosen when no listed state matches; it writes
    /// to the same trace under the fixed name "default".
    /// </summary>
    private static UIBinderDefaultState Default(List<string> trace)
    {
        var state = new UIBinderDefaultState();
        state.events.onEnter = new UiEvent();
        state.events.onEnter.AddListener(() => trace.Add("default:enter"));
        state.events.onExit = new UiEvent();
        state.events.onExit.AddListener(() => trace.Add("default:exit"));
        return state;
    }
}
