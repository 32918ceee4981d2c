/*
 * Takes a TimeService from OnInit to OnDestroy over a headless game whose frames last 0.25
 * seconds. DeltaTime is read only after RunFrames, since the engine's frame supplies it. Dispose
 * shuts the game down after the test.
 */
using Engine;
using Testing;
using Zelk.Framework.Services;

/// <summary>The game clock over a headless engine.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class TimeServiceTests : IDisposable
{
    private readonly HeadlessGame _game = new(new HeadlessHostOptions { FrameTime = 0.25f });
    private readonly TimeService _time = new();

    [Fact]
    public void NowIsUtcAndDeltaTimeIsTheScaledFrameTime()
    {
        _time.OnInit();
        Assert.Equal(ServiceStatus.INITIALIZED, _time.GetStatus());

        // Clock reads on both sides bound Now without needing an exact time.
        var before = DateTime.UtcNow;
        var now = _time.Now;
        Assert.Equal(DateTimeKind.Utc, now.Kind);
        Assert.InRange(now, before, DateTime.UtcNow);

        _game.RunFrames(1);
        Assert.Equal(0.25f, _time.DeltaTime);
        Assert.Equal(_time.DeltaTime, _time.DeltaTime);

        Engine.Time.TimeScale = 0f;
        _game.RunFrames(1);
        Assert.Equal(0f, _time.DeltaTime);

        _time.OnDestroy();
        Assert.Equal(ServiceStatus.DESTROYED, _time.GetStatus());
    }

    public void Dispose() => _game.Dispose();
}
