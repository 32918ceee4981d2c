/*
 * Sends flying objects across a FlightScene, with a coin template and a bag as target, and checks
 * positions, event order, listing and pooling. A test typically builds flight data, hands it to
 * CreateFlyingObject and steps time with RunFrames. The module writes its progress back into that
 * data object, where the tests read isReached, isDestroyed and gameObject. Announcements are
 * collected as trace lines, so whole sequences can be compared. Frame counts follow from distance
 * over speed at about 60 frames a second. The last test covers looking up targets by id.
 */
using Engine;
using Zelk.UISystem.Tests.Support;

namespace Zelk.UISystem.Tests.FlyingObjects;

public class FlyingObjectTests
{
    // The bag sits at canvas (300, 200); this start is 300 canvas units to its left.
    private static readonly Vector2 ThreeHundredAway = new(0.5f, 500f / 600f);

    [Fact]
    public void AFlightTowardsATargetArrivesInOrderAndGoesBackToThePool()
    {
        // 300 units at speed 600 take half a second, about 30 frames: the flight is still under
        // way after 29 and has arrived after 32.
        using var scene = new FlightScene(speed: 600f);
        var data = scene.CoinToBag(ThreeHundredAway);

        scene.Module.CreateFlyingObject(data, false);
        var instance = data.gameObject!;
        Assert.Equal(1, instance.GetComponent<DefaultFlyingObject>()!.reached.ListenerCount);
        Assert.Equal(["created " + scene.Coin], scene.Ui.Trace.Lines);
        // Viewport positions map to a canvas of 800 by 600 with its origin in the centre: 0.5 *
        // 800 - 400 = 0 and 500 - 300 = 200.
        Assert.Equal(new Vector2(0f, 200f), data.StartCanvasPosition);
        Assert.Equal(new Vector2(300f, 200f), data.EndCanvasPosition);
        Assert.True(instance.ActiveSelf);
        scene.Ui.Game.RunFrames(29);
        Assert.False(data.isReached);
        scene.Ui.Game.RunFrames(3);

        // Arrival is told from the inside out: the object's own component, the target, the module,
        // then the callback on the data. Destruction comes last, so handlers of the earlier events
        // still find the object in place.
        Assert.Equal(
            ["created " + scene.Coin, "coin reached", "bag onReached", "reached " + scene.Coin, "data onReached", "destroyed " + scene.Coin],
            scene.Ui.Trace.Lines);
        Assert.True(data.isReached);
        Assert.True(data.isDestroyed);
        Assert.False(instance.ActiveSelf);
        // An id that has flown keeps an empty list after its last flight, so the result here is
        // empty and not null.
        Assert.Empty(scene.Module.GetFlyingObjectsWithId(scene.Coin)!);
        Assert.False(scene.Module.HasFlyingObject());
        // Getting the same instance back from the pool shows that it was returned for reuse and
        // not destroyed.
        Assert.Same(instance, Zelk.Framework.Utils.GameObjectPool.Instance.GetGameObject(scene.Coin));
    }

    [Fact]
    public void WithTheTimeScaleAtZeroAFlightNeverArrives()
    {
        using var scene = new FlightScene();
        var data = scene.CoinToBag(ThreeHundredAway);
        Time.TimeScale = 0f;

        scene.Module.CreateFlyingObject(data, false);
        // The same distance is covered within 40 frames in the paused-flight test, so 120 would be
        // ample if scaled time were moving.
        scene.Ui.Game.RunFrames(120);

        Assert.False(data.isReached);
        Assert.True(scene.Module.HasFlyingObject());
    }

    [Fact]
    public void AFlightWhoseStartIsItsEndArrivesBeforeItsCreationIsAnnounced()
    {
        using var scene = new FlightScene();
        // This maps to canvas (300, 200), exactly where the bag sits, so there is no distance to
        // cover.
        var data = scene.CoinToBag(new Vector2(700f / 800f, 500f / 600f));

        scene.Module.CreateFlyingObject(data, false);

        // Arrival happens inside CreateFlyingObject, before it announces the creation. A handler
        // for the created event therefore cannot assume that the flight is still running.
        Assert.Equal(
            ["coin reached", "bag onReached", "reached " + scene.Coin, "data onReached", "created " + scene.Coin],
            scene.Ui.Trace.Lines);
    }

    [Fact]
    public void APausedFlightIsListedAndAnnouncedWithoutAnObjectUntilResumed()
    {
        using var scene = new FlightScene();
        var data = scene.CoinToBag(ThreeHundredAway);

        scene.Module.CreateFlyingObject(data, true);
        Assert.Equal(["created " + scene.Coin], scene.Ui.Trace.Lines);
        // The instance is made only on resuming, so code handling the created event must expect a
        // null gameObject for a paused flight.
        Assert.Null(data.gameObject);
        Assert.True(scene.Module.HasFlyingObject());
        Assert.Same(data, Assert.Single(scene.Module.GetFlyingObjectsWithTarget("bag")!));

        scene.Module.ResumeFlyingObject(data);
        scene.Ui.Game.RunFrames(40);
        Assert.True(data.isDestroyed);
        Assert.False(scene.Module.HasFlyingObject());
    }

    [Fact]
    public void EventArgumentsArePooledAndClearedOnceTheHandlersReturn()
    {
        using var scene = new FlightScene();
        FlyingObjectEventArgs? kept = null;
        FlyingObjectEventArgs? second = null;
        scene.Module.OnFlyingObjectCreated += (_, e) =>
        {
            if (kept is null)
            {
                kept = e;
            }
            else
            {
                second = e;
            }
        };

        scene.Module.CreateFlyingObject(scene.CoinToBag(ThreeHundredAway), true);
        // The arguments are emptied once the handlers return, so a handler that needs the data
        // later must copy the reference out during the event.
        Assert.Null(kept!.data);
        scene.Module.CreateFlyingObject(scene.CoinToBag(ThreeHundredAway), true);
        // The second event reuses the same arguments object, so a kept reference would show the
        // data of some later flight.
        Assert.Same(kept, second);
    }

    /// <summary>
    /// Even when not silent, cancelling skips the coin's own reached event and the callback on the
    /// data, which a real arrival does raise.
    /// </summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "bag onReached,reached,destroyed")]
    public void CancellingEndsAFlightAtOnceAnnouncingOnlyWhenNotSilent(bool silent, string expected)
    {
        using var scene = new FlightScene();
        var data = scene.CoinToBag(ThreeHundredAway);
        scene.Module.CreateFlyingObject(data, false);
        scene.Ui.Game.RunFrames(5);
        // Drops the created line, so only what cancelling causes is compared.
        scene.Ui.Trace.Clear();

        scene.Module.CancelFlyingObject(data, silent);
        // A further 60 frames would bring the flight to its end if it were still running, so a
        // late arrival would show in the trace.
        scene.Ui.Game.RunFrames(60);

        // The template path is cut out because attribute arguments must be constants and cannot
        // include scene.Coin.
        Assert.Equal(expected, string.Join(",", scene.Ui.Trace.Lines.Select(l => l.Replace(" " + scene.Coin, string.Empty, StringComparison.Ordinal))));
        Assert.True(data.isReached && data.isDestroyed);
        Assert.False(data.gameObject!.ActiveSelf);
        Assert.False(scene.Module.HasFlyingObject());
    }

    [Fact]
    public void AMovingDynamicTargetPullsTheFlightAlong()
    {
        using var scene = new FlightScene(speed: 300f, dynamicTarget: true);
        var data = scene.CoinToBag(ThreeHundredAway);
        scene.Module.CreateFlyingObject(data, false);
        scene.Ui.Game.RunFrames(10);

        ((RectTransform)scene.Target.Transform).AnchoredPosition = new Vector2(300f, -100f);
        // Two frames give the module time to read the bag's new position into the flight's end.
        scene.Ui.Game.RunFrames(2);

        Assert.Equal(new Vector2(300f, -100f), data.EndCanvasPosition);
        // This makes 70 frames in all, past the 60 or so that the initial 300 units at speed 300
        // take.
        scene.Ui.Game.RunFrames(58);
        Assert.True(data.isReached);
    }

    [Fact]
    public void LayersParentTheObjectAndAnUnknownLayerFallsBackToTheRoot()
    {
        using var scene = new FlightScene();
        var top = scene.CoinToBag(ThreeHundredAway);
        top.layer = "Top";
        var unknown = scene.CoinToBag(ThreeHundredAway);
        unknown.layer = "Nowhere";

        scene.Module.CreateFlyingObject(top, false);
        scene.Module.CreateFlyingObject(unknown, false);

        Assert.Same(scene.Top, top.gameObject!.Transform.Parent);
        Assert.Same(scene.Module.targetRoot!.Transform, unknown.gameObject!.Transform.Parent);
        // An id that was never used gives null, unlike one whose flights have ended, so callers
        // must handle both.
        Assert.Null(scene.Module.GetFlyingObjectsWithId("never flew"));
    }

    [Fact]
    public void TheProgressMarkIsPassedOnce()
    {
        using var scene = new FlightScene();
        var data = scene.CoinToBag(ThreeHundredAway);
        data.xPercent = 0.5f;
        int marks = 0;
        data.onXPercentReached = () => marks++;

        scene.Module.CreateFlyingObject(data, false);
        // After 14 frames the flight is still short of the halfway mark set by xPercent.
        scene.Ui.Game.RunFrames(14);
        Assert.Equal(0, marks);
        // These frames carry it past the mark and on to the end; a count of one shows that later
        // frames do not raise the callback again.
        scene.Ui.Game.RunFrames(30);

        Assert.Equal(1, marks);
        Assert.True(data.isXPercentReached);
    }

    [Fact]
    public void ARisingTextRunsForItsLongerCurveAndHoldsItsRiseAfterTheShorterOne()
    {
        using var scene = new FlightScene();
        var data = new TextFlyingObjectData { text = "+5", startViewportPosition = new Vector3(0.5f, 0.5f, 0f) };
        // The default path is checked first, because the next line replaces it with the template
        // this scene provides.
        Assert.Equal("Prefabs/UI/FlyingObjects/DefaultFlyingText", data.assetPath);
        data.assetPath = scene.Text;

        scene.Module.CreateFlyingObject(data, false);
        var instance = data.gameObject!;
        Assert.Equal("+5", instance.GetComponent<RichTextLabel>()!.Text);
        scene.Ui.Game.RunFrames(60);
        // The rise is complete at 100 while the text is still visible and not yet reached. The
        // flight thus lasts as long as the longer curve, and the height must hold until then.
        Assert.Equal(100f, instance.Transform.LocalPosition.Y, 2);
        Assert.True(instance.GetComponent<CanvasGroup>()!.Alpha > 0f);
        Assert.False(data.isReached);

        scene.Ui.Game.RunFrames(15);
        Assert.True(data.isReached);
    }

    [Fact]
    public void AFlightWithoutATemplateFailsClearlyAndIsNotLeftListed()
    {
        using var scene = new FlightScene();
        var data = new FlyingObjectData { assetPath = "Prefabs/UI/FlyingObjects/Missing" };

        var error = Assert.Throws<InvalidOperationException>(() => scene.Module.CreateFlyingObject(data, false));

        Assert.Contains("Missing", error.Message, StringComparison.Ordinal);
        // A failed creation must leave no entry behind, or HasFlyingObject would go on reporting a
        // flight that can never end.
        Assert.False(scene.Module.HasFlyingObject());
    }

    [Fact]
    public void AMovingDynamicStartMovesTheStartOfAFlightFromIt()
    {
        using var scene = new FlightScene(speed: 100f, dynamicTarget: true);
        // Here the bag is the start and the centre of the canvas the end, about 361 units away. At
        // speed 100 that takes over three seconds, so the flight is still running when the bag
        // moves.
        var data = new FlyingObjectData { assetPath = scene.Coin, startId = "bag", endViewportPosition = new Vector3(0.5f, 0.5f, 0f) };
        scene.Module.CreateFlyingObject(data, false);
        Assert.Equal(new Vector2(300f, 200f), data.StartCanvasPosition);

        ((RectTransform)scene.Target.Transform).AnchoredPosition = new Vector2(100f, 0f);
        scene.Ui.Game.RunFrames(2);

        Assert.Equal(new Vector2(100f, 0f), data.StartCanvasPosition);
        Assert.Equal(Vector2.Zero, data.EndCanvasPosition);
    }

    [Fact]
    public void UITargetsAreCollectedByIdAndCanBeAddedReplacedAndRemoved()
    {
        using var ui = new UiHarness();
        // Assigned inside the callback that builds the module, and only valid after Build has run.
        Engine.Transform anchor = null!;
        ui.Module(root =>
        {
            var targets = UiHarness.Rect("Targets", root.Transform);
            var named = UiHarness.Rect("Named", targets).GameObject;
            named.AddComponent<UITarget>().id = "shop";
            anchor = named.Transform;
            UiHarness.Rect("Unnamed", targets).GameObject.AddComponent<UITarget>();
            var module = root.AddComponent<UITargetModule>();
            module.targetRoot = targets.GameObject;
            return module;
        }).Build();
        var module = UIManager.GetModule<UITargetModule>()!;

        Assert.Same(anchor, module.GetTransform("shop"));
        Assert.Null(module.GetTransform(string.Empty));
        var other = UiHarness.Rect("Other", ui.Canvas.Transform).GameObject.AddComponent<UITarget>();
        // Setting an id that is already in use registers this target in place of the earlier one.
        other.SetId("shop");
        Assert.Same(other.Transform, module.GetTransform("shop"));
        Assert.Equal("shop", other.GetId());
        module.RemoveTarget("shop");
        // Removing the id clears it altogether; the target that was replaced does not come back.
        Assert.Null(module.GetTransform("shop"));
    }
}
