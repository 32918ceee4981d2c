using Zelk.UISystem;

/// <summary>
/// Shows rewards in the reward popup and waits until every flying object of the rewards has reached its counter:
/// the objects are made (paused) when the action is queued, the popup opens when it starts, and the popup sends
/// them off as it closes. Without rewards the action completes at once.
/// </summary>
public sealed class RewardsWithPopupAction : AbstractAction
{
    private readonly RewardHelper.Rewards? _rewards;
    private readonly string _chestVisual;
    private readonly EventHandler<FlyingObjectEventArgs> _onReached;
    private FlyingObjectModule? _module;

    public RewardsWithPopupAction(RewardHelper.Rewards? rewards, string chestVisual)
    {
        _rewards = rewards;
        _chestVisual = chestVisual ?? string.Empty;
        _onReached = OnReached;
    }

    /// <inheritdoc/>
    public override void Create()
    {
        if (_rewards != null)
        {
            FlyingObjectHelper.CreateFlyingObjects(_rewards);
        }
    }

    /// <inheritdoc/>
    public override void Start()
    {
        if (_rewards == null)
        {
            CompleteAction();
            return;
        }

        _module = UIManager.GetInstance() == null ? null : UIManager.GetModule<FlyingObjectModule>();
        if (_module != null)
        {
            _module.OnFlyingObjectReached += _onReached;
        }

        UIManager.GetModule<UIControlModule>()?.ShowPopup(UIViews.Popup.Reward.ID, properties =>
        {
            var reward = (RewardPopupProperties)properties;
            reward.rewards = _rewards;
            reward.chestVisual = _chestVisual;
            return reward;
        });

        // Rewards without any flying object have nothing to wait for.
        if (AllReached())
        {
            CompleteAction();
        }
    }

    /// <inheritdoc/>
    public override void End()
    {
        if (_module != null)
        {
            _module.OnFlyingObjectReached -= _onReached;
        }
    }

    /// <inheritdoc/>
    public override void Update()
    {
    }

    private bool AllReached() =>
        _rewards!.GetRewards().All(reward => reward.flyingObjects is null || reward.flyingObjects.All(icon => icon.isReached));

    private void OnReached(object? sender, FlyingObjectEventArgs args)
    {
        if (!IsCompleted && AllReached())
        {
            CompleteAction();
        }
    }
}
