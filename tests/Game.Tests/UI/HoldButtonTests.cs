/*
 * Feeds a hold button pointer events and hand-made time steps, and compares the exact sequence of
 * events it raises. Make subscribes to all five events and writes them into one list, so their
 * relative order is checked too. Time passes through Tick with chosen lengths, which keeps the
 * results independent of frame length.
 */
using Engine;
using Testing;

[Collection(SharedStateCollection.Name)]
public sealed class HoldButtonTests
{
    private static (HoldButton Button, List<string> Events) Make()
    {
        var button = new GameObject("Hold").AddComponent<HoldButton>();
        var events = new List<string>();
        button.onClicked.AddListener(() => events.Add("click"));
        button.onHold.AddListener(() => events.Add("hold"));
        button.holdStarted.AddListener(() => events.Add("started"));
        button.holdEnded.AddListener(() => events.Add("ended"));
        button.holdProgression.AddListener(p => events.Add("p" + p.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));
        return (button, events);
    }

    [Fact]
    public void AFullHoldFiresOnceAndNeverAlsoClicks()
    {
        using var game = new HeadlessGame();
        var (button, events) = Make();
        button.OnPointerDown(null!);
        button.Tick(0.05f);
        button.Tick(0.05f);
        // After the hold has started, half-second steps report 0.50 and then 1.00, where the hold
        // fires. Further time and the release add no second hold and no click.
        button.Tick(0.5f);
        button.Tick(0.5f);
        button.Tick(0.5f);
        button.OnPointerUp(null!);

        Assert.Equal(["started", "p0.50", "p1.00", "hold", "ended"], events);
    }

    [Theory]
    [InlineData(0.05f, new[] { "click", "ended" })]
    [InlineData(0.6f, new[] { "started", "click", "ended" })]
    public void AReleaseBeforeTheHoldFiredClicks(float held, string[] expected)
    {
        using var game = new HeadlessGame();
        var (button, events) = Make();
        button.OnPointerDown(null!);
        // A hold of 0.6 is fed as 0.1 and then 0.5, while 0.05 is a single step that ends before
        // "started". "ended" is raised in both cases.
        button.Tick(Math.Min(held, 0.1f));
        if (held > 0.1f)
        {
            button.Tick(held - 0.1f);
        }

        button.OnPointerUp(null!);

        // Progress entries are the ones that begin with "p", and they are dropped here because
        // this test is about the other events.
        Assert.Equal(expected, events.Where(e => !e.StartsWith('p')));
    }

    [Fact]
    public void LeavingTheButtonEndsTheHoldAndAReleaseAfterwardsStillClicks()
    {
        using var game = new HeadlessGame();
        var (button, events) = Make();
        button.OnPointerDown(null!);
        button.Tick(0.2f);
        button.OnPointerExit(null!);
        // Two seconds would be enough to complete a hold, so the absence of "hold" shows that time
        // no longer counts after the pointer left.
        button.Tick(2f);
        button.OnPointerUp(null!);

        Assert.Equal(["started", "ended", "click", "ended"], events);
    }
}
