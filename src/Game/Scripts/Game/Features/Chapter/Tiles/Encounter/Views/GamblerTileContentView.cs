using System.Collections;
using Engine;
using Zelk.Framework.Utils;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// The gambler: twelve reward slots round a four-by-four grid, each previewed with a seed of its own. A spin walks
/// a highlight over the slots not yet won, slowing down, and grants the slot it stops on with that slot's seed, so
/// the reward granted is the one shown. The first spin is free, the second costs a quarter of the maximum health.
/// </summary>
public sealed class GamblerTileContentView : EncounterTileContentView
{
    public const string ConfigId = "rb_encounter_gambler";
    public const int Slots = 12;

    /// <summary>Which spin comes next.</summary>
    public enum SpinType
    {
        Free = 0,
        HP = 1,
        None = 2,
    }

    public ListController? listController;

    public float hp = 0.25f;
    public float roundMp = 3f;
    public float slowDownMp = 0.6f;
    public float slowWaitTime = 0.03f;
    public float fastWaitTime = 0.1f;
    public float waitAdd = 0.1f;
    public float waitMp = 2f;
    public float lastAdd = 0.2f;
    public Easing.EaseType easeType = Easing.EaseType.QuadOut;

    /// <summary>Slot i stands on cell i: up the left column, along the top, down the right, back along the bottom.</summary>
    public static readonly IReadOnlyList<Vector2Int> GridPositionList =
    [
        new(0, 1), new(0, 2), new(0, 3), new(1, 3), new(2, 3), new(3, 3),
        new(3, 2), new(3, 1), new(3, 0), new(2, 0), new(1, 0), new(0, 0),
    ];

    private static readonly TopDownGridView Grid = new(Vector2.Zero, new Vector2Int(4, 4), new Vector2(200f, 200f), new Vector2(20f, 20f));

    private readonly List<int> _pickedRewards = [];
    private readonly List<GamblerEncounterRewardController> _slots = [];
    private string _poolId = string.Empty;

    public bool IsSpinning { get; private set; }

    /// <summary>The price of the paid spin.</summary>
    public double HPAmount { get; private set; }

    public SpinType Type { get; private set; }

    /// <summary>True while a spin is on offer and none runs: the spin button shows.</summary>
    public bool CanSpin => !IsSpinning && Type != SpinType.None;

    /// <summary>What the next spin costs, as the spin button says it.</summary>
    public string SpinCaption => Type == SpinType.Free ? "Free spin" : "Spin: -" + Round(HPAmount).FormatNumber() + " HP";

    /// <summary>The slots of this opening, slot i at index i.</summary>
    public IReadOnlyList<GamblerEncounterRewardController> SlotControllers => _slots;

    /// <summary>The slots won during this opening, in order.</summary>
    public IReadOnlyList<int> PickedRewards => _pickedRewards;

    /// <summary>The reward pool the wheel was filled from when it opened.</summary>
    public string PoolId => _poolId;

    /// <summary>The rewards of the last spin, as granted.</summary>
    public RewardHelper.Rewards? LastRewards { get; private set; }

    /// <summary>The anchored position of the slot on cell <paramref name="cell"/>.</summary>
    public static Vector2 SlotPosition(Vector2Int cell) => Grid.GetWorldPosition(new Vector2(cell.X, cell.Y), Vector2.One);

    /// <summary>The entries of gambler pool <paramref name="poolId"/>.</summary>
    public static GamblerEncounterRewardPoolComponent.Data[] Pool(string poolId) =>
        ConfigManager.GetConfig(poolId) is { hasGamblerEncounterRewardPool: true } config && config.gamblerEncounterRewardPool.rewardPool is { Length: > 0 } pool
            ? pool
            : throw new InvalidDataException("encounter \"" + ConfigId + "\", variable \"pools\": the pool \"" + poolId + "\" has no config entry with a non-empty GamblerEncounterRewardPool");

    public void Leave() => Hide();

    public void PickReward() => StartCoroutine(PickRewardAnim());

    protected override void Open()
    {
        _pickedRewards.Clear();
        _poolId = EncounterVariables.ByLevel<string>(ConfigId, "pools", TileLevel);
        var pool = Pool(_poolId);
        var weights = new Dictionary<int, float>();
        for (var i = 0; i < pool.Length; i++)
        {
            weights[i] = pool[i].weight;
        }

        listController?.ClearList();
        _slots.Clear();
        for (var i = 0; i < Slots; i++)
        {
            var index = weights.GetWeightedRandom();
            var seed = GlobalRandom.Range(0, 100000);
            var handle = listController!.AddElement();
            var slot = handle.GameObject!.GetComponent<GamblerEncounterRewardController>()!;
            slot.Init(_poolId, index, seed);
            ((RectTransform)slot.Transform).AnchoredPosition = SlotPosition(GridPositionList[i]);
            handle.OnDestroy(go => go.GetComponent<GamblerEncounterRewardController>()?.Destroy());
            _slots.Add(slot);
        }

        Type = SpinType.Free;
        IsSpinning = false;
        HPAmount = Hero.health.max * hp;
        Announce(nameof(Type), nameof(IsSpinning), nameof(HPAmount), nameof(CanSpin), nameof(SpinCaption));
    }

    private IEnumerator PickRewardAnim()
    {
        var hero = Hero;
        switch (Type)
        {
            case SpinType.Free:
                Type = SpinType.HP;
                break;
            case SpinType.HP:
                var cost = hero.health.max * hp;
                if (hero.health.current > cost)
                {
                    hero.ReplaceHealth(hero.health.current - cost, hero.health.max);
                    Type = SpinType.None;
                }
                else
                {
                    Announce(nameof(Type));
                    NotEnoughHealth();
                    yield break;
                }

                break;
        }

        IsSpinning = true;
        Announce(nameof(Type), nameof(IsSpinning), nameof(CanSpin), nameof(SpinCaption));
        InputBlockerUIModule.SetInputBlockedThroughManager(true);

        var open = Enumerable.Range(0, Slots).Where(i => !_pickedRewards.Contains(i)).ToList();
        var n = open.Count;
        var k = GlobalRandom.Range(0, n);
        var chosen = open[k];
        if (n >= 2)
        {
            var steps = (roundMp * n) + k;
            var slow = steps * slowDownMp;
            var last = (int)steps - 1;
            for (var i = 0; i < steps; i++)
            {
                var d = i < slow ? slowWaitTime : Easing.Ease(easeType, slowWaitTime, fastWaitTime, (i - slow) / steps);
                _slots[open[i % n]].Animate(d + waitAdd, d, false);
                yield return new WaitForSeconds((d * waitMp) + (i == last ? lastAdd : 0f));
            }
        }

        _pickedRewards.Add(chosen);
        var slot = _slots[chosen];
        slot.Animate(0f, 1f, true);
        yield return new WaitForSeconds(1f);
        slot.PickReward();

        var data = new FunctionData { seed = slot.RewardSeed };
        data.args["owner"] = hero;
        data.args["effect_id"] = "gambler_encounter_" + Guid.NewGuid().ToString("D");
        Pool(_poolId)[slot.RewardIndex].func.Execute(data);
        LastRewards = RewardHelper.GetRewards(data, new RewardHelper.Rewards());
        var rewards = LastRewards;

        // A win can change what the other slots would give (a perk of one copy leaves the pool once held),
        // so the slots still open show their draw again, with their own seeds, as a spin would grant it now.
        // A perk won is a request that the perk systems take up on their next run: the draw waits a frame for it.
        yield return null;
        foreach (var index in open.Where(i => !_pickedRewards.Contains(i)))
        {
            _slots[index].Init(_poolId, _slots[index].RewardIndex, _slots[index].RewardSeed);
        }

        Contexts.sharedInstance.environment.Popups.Show(UIViews.Popup.Reward, properties =>
        {
            properties.autoOpen = true;
            properties.rewards = rewards;
            return properties;
        });

        InputBlockerUIModule.SetInputBlockedThroughManager(false);
        IsSpinning = false;
        Announce(nameof(IsSpinning), nameof(CanSpin));
    }
}
