using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// One slot of the gambler's wheel: the reward of one pool entry previewed with the slot's own seed, the highlight
/// that walks over it and the mark once it is won.
/// </summary>
public sealed class GamblerEncounterRewardController : Behaviour
{
    public RewardViewModel? rewardViewModel;

    public Image? indicator;

    public GameObject? pickedObject;

    private int _rewardIndex;
    private int _rewardSeed;

    /// <summary>The index of the slot's entry in the pool.</summary>
    public int RewardIndex => _rewardIndex;

    /// <summary>The seed of the slot's preview, and of its reward when won.</summary>
    public int RewardSeed => _rewardSeed;

    /// <summary>The rewards the preview showed (for the seeded real run to match).</summary>
    public RewardHelper.Rewards? Preview { get; private set; }

    /// <summary>Previews entry <paramref name="index"/> of pool <paramref name="poolId"/> in a sandbox run seeded with <paramref name="seed"/>.</summary>
    public void Init(string poolId, int index, int seed)
    {
        _rewardIndex = index;
        _rewardSeed = seed;
        var data = new FunctionData { isSandbox = true, seed = seed };
        GamblerTileContentView.Pool(poolId)[index].func.Execute(data);
        Preview = RewardHelper.GetRewards(data, new RewardHelper.Rewards());
        var rewards = Preview.GetRewards();
        rewardViewModel?.Initialize(rewards.Count > 0 ? rewards[0] : null);
        pickedObject?.SetActive(false);
        indicator?.GameObject.SetActive(false);
    }

    /// <summary>Flashes the highlight, fading over <paramref name="duration"/> after <paramref name="delay"/>; a bounce also pulses the slot.</summary>
    public void Animate(float duration, float delay, bool bounce)
    {
        if (indicator is null)
        {
            return;
        }

        Tweens.Kill(indicator);
        indicator.GameObject.SetActive(true);
        indicator.Color = indicator.Color.WithAlpha(1f);
        var image = indicator;
        indicator.FadeTo(0f, duration).SetDelay(delay).OnComplete(() => image.GameObject.SetActive(false));
        if (bounce)
        {
            Tweens.Kill(Transform);
            Transform.ScaleTo(1.2f, (delay - 0.2f) * 0.5f).SetLoops(2, LoopType.Yoyo);
        }
    }

    /// <summary>Marks the slot as won.</summary>
    public void PickReward()
    {
        indicator?.GameObject.SetActive(false);
        pickedObject?.SetActive(true);
    }

    public void Destroy() => rewardViewModel?.Destroy();
}
