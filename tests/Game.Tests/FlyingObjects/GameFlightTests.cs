/*
 * Launches flight templates under a test canvas in a headless game and checks arrival, callbacks
 * and the curve arithmetic. Most flight tests go through Launch, which instantiates a template,
 * fills in its data and starts its coroutine; the test then either runs frames or checks at once
 * what the first step did. The constructor has to register the templates before a test loads one,
 * and Dispose replaces the shared contexts again. The curve tests call the static functions
 * directly and need no frames.
 */
using Engine;
using Testing;
using Zelk.UISystem;

/// <summary>The game's flight templates: where they go, when they arrive, and the shared curve rules.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class GameFlightTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly Transform _canvas;

    public GameFlightTests()
    {
        _game = new HeadlessGame(new HeadlessHostOptions { LoadFirstScene = false });
        Contexts.sharedInstance = new Contexts();
        _canvas = TestCanvas.Create();
        FlyingObjectTemplates.Register();
    }

    public void Dispose()
    {
        _game.Dispose();
        Contexts.sharedInstance = new Contexts();
    }

    public static TheoryData<string> Templates => new()
    {
        FlyingObjectTemplates.Bezier, FlyingObjectTemplates.Curved, FlyingObjectTemplates.RemainingMove, FlyingObjectTemplates.Star,
        FlyingObjectTemplates.Board, FlyingObjectTemplates.Folder + "gold",
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_flight_arrives_once_near_its_target_and_then_puts_itself_away(string template)
    {
        var arrivals = new List<Vector3>();
        // Declared ahead of the launch because the arrival callback captures it. It is assigned
        // only when Launch returns, so a flight arriving during Launch would hit a null here.
        GameObject? flight = null;
        flight = Launch(template, new Vector2(0f, 0f), new Vector2(300f, 400f), () => arrivals.Add(flight!.Transform.LocalPosition)).Flight;

        // Long enough for the slowest template listed; a flight that has not arrived by then, or
        // arrives twice, fails the Single check below.
        _game.RunFrames(240);

        var at = Assert.Single(arrivals);
        // The 80 unit tolerance allows a template to report its arrival short of the exact target.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(300f, 400f)) < 80f, template + " arrived at " + at);
        Assert.False(flight.ActiveSelf);
    }

    [Theory]
    [InlineData(FlyingObjectTemplates.Bezier)]
    [InlineData(FlyingObjectTemplates.RemainingMove)]
    [InlineData(FlyingObjectTemplates.Board)]
    public void A_flight_to_its_own_start_arrives_on_its_first_frame_without_moving(string template)
    {
        var reached = false;
        var (flight, _) = Launch(template, new Vector2(50f, 60f), new Vector2(50f, 60f), () => reached = true);
        // No frame is run before this: the coroutine's first step, taken inside StartCoroutine,
        // must already report the arrival. The position is still zero rather than (50, 60), so the
        // start point was not applied either.
        Assert.True(reached);
        Assert.Equal(Vector3.Zero, flight.Transform.LocalPosition);
    }

    [Fact]
    public void The_remaining_move_curve_bows_to_the_chosen_side_and_uses_the_midpoint_for_no_way()
    {
        // The midpoint (5, 0) is pushed 150 at right angles to the way, upwards for side 1 and
        // downwards for -1. Equal start and end have no direction to turn, so the midpoint (3, 4)
        // comes back without an offset.
        Assert.Equal(new Vector2(5f, 150f), RemainingMoveFlyingObject.ControlPoint(Vector2.Zero, new Vector2(10f, 0f), 1, 150));
        Assert.Equal(new Vector2(5f, -150f), RemainingMoveFlyingObject.ControlPoint(Vector2.Zero, new Vector2(10f, 0f), -1, 150));
        Assert.Equal(new Vector2(3f, 4f), RemainingMoveFlyingObject.ControlPoint(new Vector2(3f, 4f), new Vector2(3f, 4f), 1, 150));
    }

    [Fact]
    public void A_curved_flights_progress_mark_fires_once()
    {
        var marks = 0;
        var (_, data) = Launch(FlyingObjectTemplates.Curved, Vector2.Zero, new Vector2(0f, 900f), () => { }, 0.5f, () => marks++);
        _game.RunFrames(240);
        Assert.Equal(1, marks);
        Assert.True(data.isXPercentReached);
    }

    [Fact]
    public void A_currency_icon_without_spread_starts_its_arc_at_its_start()
    {
        var template = Resources.Load<ObjectTemplate>(FlyingObjectTemplates.Folder + "gold")!;
        var go = template.Instantiate(_canvas);
        var icon = go.GetComponent<CurrencyFlyingObject>()!;
        icon.spreadRadius = 0f;
        // With no delay and no spread the first coroutine step already places the icon, so the
        // position can be read without running a frame.
        icon.minDelay = icon.maxDelay = 0f;
        var data = new FlyingObjectData { StartCanvasPosition = new Vector2(10f, 20f), EndCanvasPosition = new Vector2(400f, 20f) };
        icon.StartCoroutine(icon.StartFlying(data, () => { }));
        Assert.Equal(new Vector3(10f, 20f, 0f), go.Transform.LocalPosition);
    }

    [Fact]
    public void The_flight_curve_starts_and_ends_on_its_points_and_is_pulled_towards_its_control_between()
    {
        var p0 = Vector2.Zero;
        var p1 = new Vector2(1f, 0f);
        var p2 = new Vector2(0f, 10f);
        // Progress outside 0 to 1 is clamped to the end points. At 0.5 the weights are 0.25, 0.5
        // and 0.25, giving x = 0.5 * 1 = 0.5 and y = 0.25 * 10 = 2.5.
        Assert.Equal(p0, FlightPath.Bezier(-1f, p0, p1, p2));
        Assert.Equal(new Vector2(0.5f, 2.5f), FlightPath.Bezier(0.5f, p0, p1, p2));
        Assert.Equal(p2, FlightPath.Bezier(2f, p0, p1, p2));
    }

    private (GameObject Flight, FlyingObjectData Data) Launch(string template, Vector2 start, Vector2 end, Action onReached, float xPercent = 0f, Action? onXPercent = null)
    {
        var go = Resources.Load<ObjectTemplate>(template)!.Instantiate(_canvas);
        // Single also demands that the template carries exactly one flying behaviour.
        var flight = go.GetComponents<Behaviour>().OfType<IFlyingObject>().Single();
        FlyingObjectData data = template == FlyingObjectTemplates.Board ? new BoardFlyingObjectData { objectId = "none" } : new FlyingObjectData();
        data.StartCanvasPosition = start;
        data.EndCanvasPosition = end;
        data.xPercent = xPercent;
        // Both callbacks must be in the data before the coroutine starts, since its first step may
        // already call them.
        data.onReached = onReached;
        data.onXPercentReached = onXPercent;
        ((Behaviour)flight).StartCoroutine(flight.StartFlying(data, () => { }));
        return (go, data);
    }
}
