/// <summary>The shop's two clocks: the UTC wall-clock time for schedules and the frame time for countdowns.</summary>
public sealed class ShopClock
{
    public ShopClock(Func<DateTime> now, Func<float> deltaTime)
    {
        Now = now;
        DeltaTime = deltaTime;
    }

    /// <summary>The game clock's UTC time and frame time.</summary>
    public ShopClock(IGameClock clock)
        : this(() => clock.Now, () => clock.DeltaTime)
    {
        ArgumentNullException.ThrowIfNull(clock);
    }

    public Func<DateTime> Now { get; }

    public Func<float> DeltaTime { get; }

    /// <summary>The next occurrence of <paramref name="product"/>'s cron schedule strictly after now, or null.</summary>
    public DateTime? NextRefresh(ConfigEntity product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var cron = product.hasTimedShopProductConfig ? product.timedShopProductConfig.refreshCronExpression : null;
        return cron?.GetNextOccurrence(DateTime.SpecifyKind(Now(), DateTimeKind.Utc));
    }
}
