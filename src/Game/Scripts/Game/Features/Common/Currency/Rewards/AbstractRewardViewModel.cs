using Engine;
using Zelk.UISystem;
using Zelk.UISystem.Binding;

/// <summary>Base of the reward views' view models: holds the reward and starts its paused icons from the view.</summary>
public abstract class AbstractRewardViewModel<T> : ViewModelBase, IRewardViewModel
    where T : RewardHelper.Rewards.RewardData
{
    public T? rewardData;

    public virtual bool IsCustomSize => false;

    /// <summary>Resumes the reward's icons from this view: the first exactly here, the others scattered within 0.3.</summary>
    public virtual void CollectFlyingObjects()
    {
        var icons = rewardData?.flyingObjects;
        if (icons == null)
        {
            return;
        }

        var camera = UIManager.GetInstance() == null ? null : UIManager.GetModule<UICameraModule>()?.Camera;
        var module = UIManager.GetInstance() == null ? null : UIManager.GetModule<FlyingObjectModule>();
        for (var i = 0; i < icons.Count; i++)
        {
            var start = Transform.Position;
            if (i > 0)
            {
                var offset = CurrencyFlyingObjectData.RandomInUnitDisc() * 0.3f;
                start = new Vector3(start.X + offset.X, start.Y + offset.Y, start.Z);
            }

            if (camera != null)
            {
                icons[i].startViewportPosition = camera.WorldToViewportPoint(start);
            }

            module?.ResumeFlyingObject(icons[i]);
        }
    }

    /// <summary>Takes a reward of type <typeparamref name="T"/>; any other argument is ignored.</summary>
    public override void Initialize(object? arg)
    {
        if (arg is T reward)
        {
            rewardData = reward;
            Initialize(reward);
        }
    }

    public virtual void Initialize(T reward)
    {
    }
}
