using System.Globalization;
using Zelk.Framework.Utils.ZelkScript;
using Zelk.UISystem;

/// <summary>
/// Turns a script run's return data into a typed reward set through one parser per reward type, registered once
/// at start-up in a fixed order.
/// </summary>
public static class RewardHelper
{
    // Tests return this class to its process-start state through the engine's one reset.
    static RewardHelper() => Engine.EngineRuntime.RegisterReset(Reset);

    /// <summary>Reward type -> parser, in registration order.</summary>
    public static readonly OrderedDictionary<Type, Func<FunctionData, List<Rewards.RewardData>?>> RewardTypes = new();

    /// <summary>Registers the parser of <typeparamref name="T"/> last; a second registration of a type throws.</summary>
    public static void AddRewardType<T>(Func<FunctionData, List<Rewards.RewardData>?> parser)
        where T : Rewards.RewardData =>
        RewardTypes.Add(typeof(T), parser);

    /// <summary>The rewards of <paramref name="data"/> added to <paramref name="rewards"/> (a new set when none), parser by parser.</summary>
    public static Rewards GetRewards(FunctionData data, Rewards? rewards = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        rewards ??= new Rewards();
        foreach (var (type, parser) in RewardTypes)
        {
            var list = parser(data);
            if (list != null)
            {
                rewards.AddReward(type, list);
            }
        }

        return rewards;
    }

    /// <summary>Registers the game's four parsers in their fixed order (start-up).</summary>
    public static void AddGameRewardTypes()
    {
        AddRewardType<CurrencyRewardData>(CurrencyRewardData.ParseCurrency);
        AddRewardType<PerkRewardData>(PerkRewardData.ParsePerks);
        AddRewardType<StatRewardData>(StatRewardData.ParseStats);
        AddRewardType<SimpleRewardData>(SimpleRewardData.ParseData);
    }

    /// <summary>Forgets every parser, as at process start (tests).</summary>
    internal static void Reset() => RewardTypes.Clear();

    /// <summary>A 36-character lowercase hyphenated GUID text.</summary>
    internal static string NewGuidText() => Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture);

    /// <summary>A set of rewards: by type in insertion order, each type's rewards by unique id in insertion order.</summary>
    public sealed class Rewards
    {
        public readonly OrderedDictionary<Type, OrderedDictionary<string, RewardData>> rewards = new();

        public readonly Dictionary<string, Type> idTypeMap = new();

        /// <summary>True once any reward type was added, even when its rewards were removed since.</summary>
        public bool HasAnyReward => rewards.Count > 0;

        /// <summary>
        /// Stores <paramref name="reward"/> under <paramref name="type"/>, or merges it into the stored reward of
        /// the same unique id (the new object is then not kept).
        /// </summary>
        public void AddReward(Type type, RewardData reward)
        {
            ArgumentNullException.ThrowIfNull(type);
            ArgumentNullException.ThrowIfNull(reward);
            if (!rewards.TryGetValue(type, out var inner))
            {
                inner = new OrderedDictionary<string, RewardData>();
                rewards.Add(type, inner);
            }

            if (inner.TryGetValue(reward.UniqueId, out var stored))
            {
                stored.Merge(reward);
                return;
            }

            var id = reward.UniqueId;
            inner.Add(id, reward);
            idTypeMap.Add(id, type);
        }

        public void AddReward<T>(T reward)
            where T : RewardData =>
            AddReward(typeof(T), reward);

        public void AddReward(Type type, List<RewardData> list)
        {
            ArgumentNullException.ThrowIfNull(list);
            foreach (var reward in list)
            {
                AddReward(type, reward);
            }
        }

        public void AddReward<T>(List<T> list)
            where T : RewardData
        {
            ArgumentNullException.ThrowIfNull(list);
            foreach (var reward in list)
            {
                AddReward(typeof(T), reward);
            }
        }

        /// <summary>Removes the reward stored under its unique id; nothing when it is not in the set.</summary>
        public void RemoveReward(RewardData reward)
        {
            ArgumentNullException.ThrowIfNull(reward);
            var id = reward.UniqueId;
            if (idTypeMap.TryGetValue(id, out var type) && rewards.TryGetValue(type, out var inner))
            {
                inner.Remove(id);

                // Forgetting the id too lets the same reward be added again.
                idTypeMap.Remove(id);
            }
        }

        /// <summary>Every reward, type by type.</summary>
        public List<RewardData> GetRewards() => rewards.Values.SelectMany(inner => inner.Values).ToList();

        /// <summary>The rewards of type <typeparamref name="T"/>, or null when none was ever added.</summary>
        public List<T>? GetRewards<T>()
            where T : RewardData =>
            rewards.TryGetValue(typeof(T), out var inner) ? inner.Values.OfType<T>().ToList() : null;

        /// <summary>One reward: its identity in a set, its views, merging and flying icons.</summary>
        public abstract class RewardData
        {
            public List<FlyingObjectData>? flyingObjects;

            public abstract string UniqueId { get; }

            public abstract string CompactPrefab { get; }

            public abstract string DetailedPrefab { get; }

            public abstract void Merge(RewardData other);

            public abstract void CreateFlyingObjects();
        }
    }
}
