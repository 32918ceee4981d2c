/*
 * Connects the names written in effect scripts to the classes that carry them out. AddFunctions
 * walks the table and hands each pair to ZelkScript, so it has to run before scripts using these
 * names are parsed. The names are spelled out because they cannot be derived from the classes:
 * "OnHit" maps to OnHitEffectEventZSF, but "Heal" to HealZSF. Renaming a class therefore leaves
 * scripts intact, while changing a name here breaks the scripts that use it.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>The effect script functions by script name, in registration order.</summary>
public static class EffectZSFList
{
    /// <summary>Script name to function class; the order is the registration order.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, Type>> Functions =
    [
        new("AttachEffect", typeof(AttachEffectZSF)),
        new("Chance", typeof(ChanceZSF)),
        new("OnOwnerDied", typeof(OnOwnerDiedEffectEventZSF)),
        new("OnAnySpawn", typeof(OnAnySpawnEffectEventZSF)),
        new("SpawnUnit", typeof(SpawnUnitZSF)),
        new("GetOwnerConfigId", typeof(GetOwnerConfigIdZSF)),
        new("Update", typeof(UpdateZSF)),
        new("Damage", typeof(DamageZSF)),
        new("GetUnitsInRadius", typeof(GetUnitsInRadiusZSF)),
        new("GetOwnerDamage", typeof(GetOwnerDamageZSF)),
        new("OnAttack", typeof(OnAttackEffectEventZSF)),
        new("OnHit", typeof(OnHitEffectEventZSF)),
        new("AddTempStatModifier", typeof(AddTempStatModifierZSF)),
        new("ModifyStat", typeof(ModifyStatZSF)),
        new("GetOwner", typeof(GetOwnerZSF)),
        new("Heal", typeof(HealZSF)),
        new("CheckTag", typeof(CheckTagZSF)),
        new("AttachVFX", typeof(AttachVFXEffectZSF)),
        new("PlayVFX", typeof(PlayVFXEffectZSF)),
        new("GetPerkVar", typeof(GetPerkVarZSF)),
        new("CheckId", typeof(CheckIdZSF)),
        new("GetTarget", typeof(GetTargetZSF)),
        new("AddPoison", typeof(AddPoisonZSF)),
        new("GetOwnerStat", typeof(GetOwnerStatZSF)),
        new("GetOwnerPosition", typeof(GetOwnerPositionZSF)),
        new("CreateProjectile", typeof(CreateProjectileZSF)),
        new("AddToAttackQueue", typeof(AddToAttackQueueZSF)),
        new("AddShield", typeof(AddShieldZSF)),
        new("AddStun", typeof(AddStunZSF)),
        new("GetTargetPosition", typeof(GetTargetPositionZSF)),
        new("OnShieldBreak", typeof(OnShieldBreakEffectEventZSF)),
        new("AddWeaken", typeof(AddWeakenZSF)),
        new("ExecuteEffect", typeof(ExecuteEffectZSF)),
        new("GetRandomString", typeof(GetRandomStringZSF)),
        new("OnRoll", typeof(OnRollEffectEventZSF)),
        new("PlayUnitAnimation", typeof(PlayUnitAnimationZSF)),
        new("OnUnitAnimationReady", typeof(OnUnitAnimationReadyEffectEventZSF)),
        new("OnTilePassed", typeof(OnTilePassedEffectEventZSF)),
        new("GetArg", typeof(GetArgZSF)),
        new("OnDamaged", typeof(OnDamagedEffectEventZSF)),
        new("HasPerkGetValue", typeof(HasPerkGetValueZSF)),
        new("OnBeforeOwnerTurn", typeof(OnBeforeOwnerTurnEffectEventZSF)),
        new("OnCombatRound", typeof(OnCombatRoundEffectEventZSF)),
        new("OnSpecialAttack", typeof(OnSpecialAttackEffectEventZSF)),
        new("HasPerk", typeof(HasPerkZSF)),
    ];

    /// <summary>Registers every effect function in order; a name registered already keeps its first class.</summary>
    public static void AddFunctions()
    {
        // A new function class can be used from scripts under a name only once it has an entry in
        // the table, since nothing here searches for classes.
        foreach (var (name, functionClass) in Functions)
        {
            // Passes the class and not an instance, so no function object is created at this
            // point.
            ZelkScript.AddFunction(name, functionClass);
        }
    }
}
