/*
 * Simulates fingers on a headless UI and checks which objects get which pointer events, and in
 * what order. Recorder and DragRecorder are behaviours that append a word per event to a list; a
 * test hands its own list to them, and where several recorders share it the list also shows the
 * order between objects. Buttons, a slider, a toggle and a scroll view are tested by their effects
 * instead. Input calls that are not followed by an assertion on their own need a frame before the
 * result is read.
 */
namespace Engine.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void ATapSendsEnterDownUpClickExitToTheTopMostHandler()
    {
        using var world = new UiWorld();
        var log = new List<string>();
        var panel = world.ImageAt("panel", new Vector2(200f, 400f), new Vector2(300f, 300f));
        panel.GameObject.AddComponent<Recorder>().Log = log;
        // The position is relative to the parent's lower left corner: the panel starts at 50,250,
        // so 150,150 inside it is the tapped point 200,400.
        var inner = world.ImageAt("inner", new Vector2(150f, 150f), new Vector2(50f, 50f), panel.Transform);
        inner.GameObject.AddComponent<Recorder>().Log = log;

        world.Host.Tap(new Vector2(200f, 400f));
        world.Host.RunFrames(1);

        // Enter runs from the outer object to the inner and exit the other way round. Down, up and
        // click go to the inner one alone, although the panel handles them too.
        Assert.Equal(
            "enter panel, enter inner, down inner, up inner, click inner, exit inner, exit panel",
            string.Join(", ", log));
    }

    [Fact]
    public void AHandlerOnAnAncestorReceivesTheEventsOfAChildWithoutHandlers()
    {
        using var world = new UiWorld();
        var log = new List<string>();
        var button = world.ImageAt("button", new Vector2(100f, 100f), new Vector2(100f, 60f));
        var clicks = 0;
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        world.ImageAt("icon", new Vector2(100f, 100f), new Vector2(20f, 20f), button.Transform);

        world.Host.Tap(new Vector2(100f, 100f));
        world.Host.RunFrames(1);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void AButtonClicksOnlyWhenItAndItsCanvasGroupsAreInteractable(bool buttonInteractable, bool groupInteractable, int expectedClicks)
    {
        using var world = new UiWorld();
        // The frame covers the whole canvas and carries the group, so the button is affected
        // through an ancestor and not through a component of its own.
        var frame = world.Rect("frame", anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        frame.GameObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var image = world.ImageAt("button", new Vector2(100f, 100f), new Vector2(100f, 60f), frame);
        var button = image.GameObject.AddComponent<Button>();
        button.Interactable = buttonInteractable;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        world.Host.Tap(new Vector2(100f, 100f));
        world.Host.RunFrames(1);

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void LiftingTheFingerAwayFromTheButtonIsNoClick()
    {
        using var world = new UiWorld();
        var image = world.ImageAt("button", new Vector2(100f, 100f), new Vector2(100f, 60f));
        var clicks = 0;
        image.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        world.Host.FingerDown(0, new Vector2(100f, 100f));
        world.Host.RunFrames(1);
        // The button spans X 50 to 150 and Y 70 to 130, so the finger comes up well outside it.
        world.Host.FingerUp(0, new Vector2(300f, 500f));
        world.Host.RunFrames(1);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void DraggingAScrollViewTakesThePressAwayFromTheButtonInsideIt()
    {
        using var world = new UiWorld();
        var log = new List<string>();
        var (_, content) = ScrollRectTests.MakeScrollView(world, new Vector2(200f, 200f), new Vector2(200f, 1000f));
        var image = world.ImageAt("item", new Vector2(100f, 100f), new Vector2(100f, 50f), content);
        // Anchored to the top centre of the content and set 100 below it, so the item travels
        // along when the content scrolls.
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        image.RectTransform.AnchoredPosition = new Vector2(0f, -100f);
        image.GameObject.AddComponent<Recorder>().Log = log;
        var clicks = 0;
        image.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // The finger goes up 60 units in six steps of 10, starting on the item, so the press
        // begins there before the scroll view takes over.
        world.Host.Drag(new Vector2(100f, 100f), new Vector2(100f, 160f), 6);

        Assert.Equal(0, clicks);
        // The press is let go with an up event but no click. Only the first three entries are
        // compared, which leaves the rest of the log open apart from the click ruled out below.
        Assert.Equal("enter item, down item, up item", string.Join(", ", log.Take(3)));
        Assert.DoesNotContain("click item", log);
        Assert.True(content.AnchoredPosition.Y > 0f);
    }

    [Fact]
    public void ASliderFollowsTheFingerAndAToggleFlipsOnATap()
    {
        using var world = new UiWorld();
        var track = world.ImageAt("slider", new Vector2(200f, 100f), new Vector2(200f, 20f));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        var fill = world.Rect("fill", track.Transform);
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The track runs from X 100 to 300. Pressing at 150 is a quarter of the way and gives 2.5
        // of 10; ending at 250 is three quarters and gives 7.5.
        world.Host.Drag(new Vector2(150f, 100f), new Vector2(250f, 100f), 2);

        Assert.Equal(7.5f, slider.Value, 3);
        Assert.Equal(new Vector2(0.75f, 1f), fill.AnchorMax);
        // The first reported value belongs to the starting point, so the slider jumps to the
        // finger instead of waiting for it to travel.
        Assert.Equal(2.5f, values[0], 3);

        var box = world.ImageAt("toggle", new Vector2(50f, 700f), new Vector2(40f, 40f));
        var toggle = box.GameObject.AddComponent<Toggle>();
        var check = world.ImageAt("check", new Vector2(50f, 700f), new Vector2(30f, 30f), box.Transform);
        toggle.Graphic = check;
        // Assigning the graphic is enough to hide it while the toggle is off; no frame has to run
        // first.
        Assert.False(check.Enabled);
        world.Host.Tap(new Vector2(50f, 700f));
        world.Host.RunFrames(1);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void ADragPastTheThresholdBeginsDragsAndEndsInOrder()
    {
        using var world = new UiWorld();
        var log = new List<string>();
        var handle = world.ImageAt("handle", new Vector2(200f, 200f), new Vector2(100f, 100f));
        handle.GameObject.AddComponent<DragRecorder>().Log = log;

        world.Host.Drag(new Vector2(200f, 200f), new Vector2(240f, 200f), 4);

        // Each step is 10 units. The first one already starts the drag and is also delivered as a
        // drag, and distances count from the press point, so none of the travel is lost. The up
        // event comes before the end of the drag.
        Assert.Equal("down, begin 10, drag 10, drag 20, drag 30, drag 40, up, end", string.Join(", ", log));
    }

    // A touch claimed by a finger-down listener that runs before the event system gets nothing; one claimed by a
    // listener after it has its press let go with no click. Either way the next touch is an ordinary tap.
    [Theory]
    [InlineData(true, false, "")]
    [InlineData(false, false, "enter button, down button, up button, exit button")]
    [InlineData(false, true, "enter button, down button, up button, exit button")]
    public void AClaimedTouchPressesAndClicksNothingAndTheNextTouchIsATapAgain(bool claimedFirst, bool liftedInALaterFrame, string expected)
    {
        using var world = new UiWorld();
        var log = new List<string>();
        var image = world.ImageAt("button", new Vector2(100f, 100f), new Vector2(100f, 60f));
        image.GameObject.AddComponent<Recorder>().Log = log;
        // Captured by the listener, so the test can stop claiming later without unsubscribing.
        var claim = true;
        Action<Finger> claimer = finger =>
        {
            if (claim)
            {
                finger.Claim();
            }
        };
        var events = EventSystem.Current!;
        if (claimedFirst)
        {
            // Listeners run in the order they were added. Switching the event system off while the
            // claimer is added, and on again afterwards, puts the claimer ahead of it.
            events.Enabled = false;
            TouchInput.FingerDown += claimer;
            events.Enabled = true;
        }
        else
        {
            TouchInput.FingerDown += claimer;
        }

        world.Host.FingerDown(0, new Vector2(100f, 100f));
        // Without this frame the finger goes down and up within one frame; with it the claimed
        // press has to be dropped across two.
        if (liftedInALaterFrame)
        {
            world.Host.RunFrames(1);
        }

        world.Host.FingerUp(0, new Vector2(100f, 100f));
        world.Host.RunFrames(1);
        // A touch claimed late still gets its up and exit, so the button is not left pressed; only
        // the click is missing.
        Assert.Equal(expected, string.Join(", ", log));

        log.Clear();
        claim = false;
        // The claimer is still subscribed but now does nothing, so a full set of events shows that
        // the earlier claim left no trace on the next touch.
        world.Host.Tap(new Vector2(100f, 100f));
        world.Host.RunFrames(1);
        Assert.Equal("enter button, down button, up button, click button, exit button", string.Join(", ", log));
        // The event is static and does not belong to this world, so the listener is taken off
        // again at the end.
        TouchInput.FingerDown -= claimer;
    }

    private sealed class DragRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log { get; set; } = [];

        public void OnPointerDown(PointerEventData eventData) => Log.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Log.Add("up");

        /// <summary>
        /// Logs the horizontal distance from the press point, formatted invariantly so that the
        /// expected text does not depend on the machine's culture.
        /// </summary>
        public void OnBeginDrag(PointerEventData eventData) => Log.Add(FormattableString.Invariant($"begin {eventData.Position.X - eventData.PressPosition.X}"));

        public void OnDrag(PointerEventData eventData) => Log.Add(FormattableString.Invariant($"drag {eventData.Position.X - eventData.PressPosition.X}"));

        public void OnEndDrag(PointerEventData eventData) => Log.Add("end");
    }

    /// <summary>
    /// Adds the object's name to each entry, which is what tells panel and inner apart in a shared
    /// list.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Log { get; set; } = [];

        public void OnPointerDown(PointerEventData eventData) => Log.Add("down " + Name);

        public void OnPointerUp(PointerEventData eventData) => Log.Add("up " + Name);

        public void OnPointerClick(PointerEventData eventData) => Log.Add("click " + Name);

        public void OnPointerEnter(PointerEventData eventData) => Log.Add("enter " + Name);

        public void OnPointerExit(PointerEventData eventData) => Log.Add("exit " + Name);
    }
}
