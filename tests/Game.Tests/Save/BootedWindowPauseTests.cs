using Engine;

/// <summary>The booted game under a desktop window's life cycle: time spent minimised is credited once.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedWindowPauseTests
{
    [Fact]
    public void TwoMinutesMinimisedCreditTwoMinutesOfRechargeNotFour()
    {
        using var boot = new BootedGame();
        var host = boot.Game.Host;
        Assert.True(boot.RunUntilStarted());
        var energy = Contexts.sharedInstance.meta.GetEntityWithUniqueId("energy")!;
        energy.ReplaceCurrency(10);
        Assert.True(host.RunUntil(() => energy.hasCurrencyRecharge, 10));
        var window = new WindowLifecycle();
        host.RunFrame();
        var before = energy.currencyRecharge.current;

        // Minimised: the pause saves everything, with the time of the pause.
        Assert.False(window.Update(focused: false, minimised: true));
        var saved = AppServices.Persistence.Get<MetaSaveData>(SaveService.MetaDataKey, null!);
        Assert.NotNull(saved);

        // Two minutes pass while minimised: the window is looked at many times, no frame runs.
        const int Seconds = 120;
        for (var i = 0; i < Seconds * 60; i++)
        {
            if (window.Update(focused: false, minimised: true))
            {
                host.RunFrame();
            }
        }

        var savedAt = saved.date;
        saved.date = savedAt.AddSeconds(-Seconds);
        AppServices.Persistence.Set(SaveService.MetaDataKey, saved, true);

        Assert.True(window.Update(focused: true, minimised: false));
        host.RunFrame();

        // The test's own looking at the window took real time too, which the game rightly credits as time away.
        var lookingTime = (float)(GameServices.Time.Now - savedAt).TotalSeconds;
        Assert.InRange(energy.currencyRecharge.current - before, Seconds, Seconds + lookingTime + 0.1f);
    }
}
