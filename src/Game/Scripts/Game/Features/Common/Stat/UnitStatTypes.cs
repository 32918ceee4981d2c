/// <summary>The twelve predefined unit stats and the registry of them by id.</summary>
public static class UnitStatTypes
{
    /// <summary>
    /// The id doubles as the key in STATS. Static fields are initialised from top to bottom, so a
    /// stat must be declared above that dictionary, which reads the ids while it is being built.
    /// </summary>
    public static readonly StatAttribute HEALTH = new("HEALTH", "Health", "Stats#Icon_Talent_HP");

    public static readonly StatAttribute DAMAGE = new("DAMAGE", "Damage", "Stats#Icon_Talent_Dmg");

    public static readonly StatAttribute ARMOR = new("ARMOR", "Armor", "Stats#Icon_Talent_Shield");

    /// <summary>
    /// Passes null where the stats above pass a "Stats#..." text, so whatever uses that text must
    /// allow for a stat without one.
    /// </summary>
    public static readonly StatAttribute BOARD_XP_MUL = new("BOARD_XP_MUL", "Board XP Multiplier", null);

    /// <summary>
    /// For a unit that lacks this stat, GetStatFinalValue gives 0 and not a neutral 1, unless the
    /// caller passes 1 as overrideBase.
    /// </summary>
    public static readonly StatAttribute GOLD_MUL = new("GOLD_MUL", "Gold Multiplier", "Stats#Icon_Talent_Gold");

    public static readonly StatAttribute HEAL_MUL = new("HEAL_MUL", "Heal Multiplier", null);

    public static readonly StatAttribute ROLL_RESULT_ADD = new("ROLL_RESULT_ADD", "Roll Add", null);

    public static readonly StatAttribute CRITICAL_CHANCE = new("CRITICAL_CHANCE", "Crit Chance", "Stats#Icon_Talent_Crit");

    public static readonly StatAttribute CRITICAL_MUL = new("CRITICAL_MUL", "Crit Damage", "Stats#Icon_Talent_Crit_Multi");

    public static readonly StatAttribute DODGE = new("DODGE", "Dodge", "Stats#Icon_Talent_Dodge");

    public static readonly StatAttribute LIFESTEAL_CHANCE = new("LIFESTEAL_CHANCE", "Life Steal Chance", null);

    /// <summary>
    /// A further stat needs its own entry in STATS as well as a field. The entries are set by
    /// index, so a repeated id would silently replace the earlier stat.
    /// </summary>
    public static readonly StatAttribute COUNTER_ATTACK_CHANCE = new("COUNTER_ATTACK_CHANCE", "Counter Attack Chance", null);

    /// <summary>Exactly the twelve predefined stats, by id.</summary>
    public static readonly IReadOnlyDictionary<string, StatAttribute> STATS = new Dictionary<string, StatAttribute>
    {
        [HEALTH.id] = HEALTH,
        [DAMAGE.id] = DAMAGE,
        [ARMOR.id] = ARMOR,
        [BOARD_XP_MUL.id] = BOARD_XP_MUL,
        [GOLD_MUL.id] = GOLD_MUL,
        [HEAL_MUL.id] = HEAL_MUL,
        [ROLL_RESULT_ADD.id] = ROLL_RESULT_ADD,
        [CRITICAL_CHANCE.id] = CRITICAL_CHANCE,
        [CRITICAL_MUL.id] = CRITICAL_MUL,
        [DODGE.id] = DODGE,
        [LIFESTEAL_CHANCE.id] = LIFESTEAL_CHANCE,
        [COUNTER_ATTACK_CHANCE.id] = COUNTER_ATTACK_CHANCE,
    };
}
