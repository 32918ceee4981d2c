/*
 * Draws either a perk or a camp reward, applies it and shows it in the reward popup. The perk
 * branch creates the SelectPerk entity itself, while the camp branch runs the drawn entry's script
 * and reads the outcome back from the call data. Both leave their result in the local rewards for
 * the shared popup call at the end, and both return before it in a sandbox run.
 */
using Engine;
using Zelk.Framework.Utils;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// "RuinsReward": by chance a perk from the tile level's pool, applied at once, otherwise one reward of the camp
/// pool; either way the reward popup shows what was given. A sandbox run only records the reward it drew.
/// </summary>
public sealed class RuinsRewardZSF : AbstractZelkScriptFunction
{
    public const string CampPool = "rb_camp_encounter_reward_pool_1";
    public const string TileLevelArg = "tile_level";
    public const string OwnerArg = "owner";

    public ZelkScriptProperty<float>? perkChance;

    public ZelkScriptProperty<string[]>? perkPools;

    public override object? Execute(FunctionData? functionData)
    {
        var level = 0;
        if (functionData != null && functionData.GetArg<int>(TileLevelArg, out var given))
        {
            level = given;
        }

        var pools = perkPools.Required("perkPools", this, functionData);
        if (pools == null || level < 0 || level >= pools.Length)
        {
            throw new InvalidOperationException(nameof(RuinsRewardZSF) + ": \"perkPools\" has no entry for tile level " + level + ".");
        }

        var pool = PerkExtensions.GetCurrentPerkPool(pools[level]);
        RewardHelper.Rewards rewards;
        // With one perk or none on offer the camp branch is taken without rolling. Otherwise a
        // chance of 0.3 gives a perk on a roll of 0.2 and a camp reward on a roll of 0.7.
        if (pool.Count > 1 && perkChance.Required("perkChance", this, functionData) > GlobalRandom.Value)
        {
            var perk = pool.GetWeightedRandom()!;
            if (functionData is { isSandbox: true })
            {
                EffectReturns.Append(functionData, PerkRewardData.ReturnKey, perk);
                return null;
            }

            Contexts.sharedInstance.game.CreateEntity().AddSelectPerk([perk]);
            rewards = new RewardHelper.Rewards();
            rewards.AddReward(new PerkRewardData(perk));
        }
        else
        {
            var camp = ConfigManager.GetConfig(CampPool);
            if (camp is not { hasCampEncounterRewardPool: true } || camp.campEncounterRewardPool.rewardPool.Count == 0)
            {
                throw new InvalidDataException("\"" + CampPool + "\": the camp reward pool the ruins fall back on is missing or empty");
            }

            var entry = RandomUtils.RandomElement(camp.campEncounterRewardPool.rewardPool);
            // The script writes its results into this object and GetRewards reads them from it, so
            // a call without data needs one here.
            functionData ??= new FunctionData();
            // An owner passed by the caller is kept; the hero only fills the gap.
            if (!functionData.args.ContainsKey(OwnerArg))
            {
                functionData.args[OwnerArg] = Contexts.sharedInstance.game.heroEntity;
            }

            // The script runs in a sandbox too, and the flag in its data tells it to record
            // without granting, as AddPerkZSF does.
            entry.func.Execute(functionData);
            rewards = RewardHelper.GetRewards(functionData);
            if (functionData.isSandbox)
            {
                return null;
            }
        }

        Contexts.sharedInstance.environment.Popups.Show(UIViews.Popup.Reward, properties =>
        {
            properties.rewards = rewards;
            properties.autoOpen = true;
            return properties;
        });
        return null;
    }
}
