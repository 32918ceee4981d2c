/// <summary>A projectile whose own animation decides its arrival: reached after <see cref="reachDuration"/>, gone <see cref="durationAfterReach"/> later.</summary>
public class AnimatedProjectileViewController : GameElementViewController
{
    public float reachDuration;

    public float durationAfterReach;

    public bool isReached;

    /// <summary>
    /// Counts from Show until arrival, then again from zero until removal.
    /// </summary>
    public float timer;

    public override void Show()
    {
        base.Show();
        timer = 0f;
        isReached = false;
    }

    protected override void Update()
    {
        base.Update();
        var projectile = gameEntity;
        if (projectile == null || !projectile.isEnabled)
        {
            return;
        }

        timer += Engine.Time.DeltaTime;
        if (!isReached)
        {
            if (timer >= reachDuration)
            {
                projectile.isProjectileReached = true;
                isReached = true;
                // Restarting makes durationAfterReach count from arrival: with 0.3 and 0.3 the
                // projectile goes about 0.6 after Show.
                timer = 0f;
            }
        }
        else if (timer >= durationAfterReach)
        {
            // Reached only in an update after the arrival, even with a zero duration, so the two
            // flags are not set together; ProjectileHitOnReachSystem ignores a destroyed
            // projectile.
            projectile.isDestroyed = true;
        }
    }
}
