using Testing;

/// <summary>
/// Each shipped enemy with a mechanic of its own fought by the shipped hero from a seed. The whole journal is
/// compared with its golden file in Fights/ (write them again with ZELK_WRITE_GOLDEN=1 and read the difference);
/// the lines each fight must hold say what the unit is for. The journal ends with the tally of the swings that landed,
/// a unit's last swing in the frame of its death among them.
/// </summary>
[Collection(CombatWorldCollection.Name)]
public sealed class ShippedUnitFightTests
{
    // A weaker hero than the shipped one, so that every enemy lives long enough to show all it does.
    private const double HeroDamage = 6;

    public static TheoryData<string, int, string[]> Mechanics => new()
    {
        // Its base attack is an arrow that flies to the hero and hits it on contact.
        { "rb_enemy_archer", 5, ["arrow flies from rb_enemy_archer to (-0.6, 0)", "1.4 vfx Prefabs/VFX/ArrowHit", "1.4 hero 100 -> 97", "1.4 arrow gone"] },

        // Its base attack is a bomb that arcs to the hero for a second and bursts where it lands; as it dies it lobs
        // one more, which lands after the killing blow and before the fight ends.
        { "rb_enemy_bomber", 5, ["bomb flies from rb_enemy_bomber", "2.3 vfx Prefabs/VFX/BombHit", "2.3 hero 100 -> 94", "7.2 rb_enemy_bomber died, killed by hero", "7.2 bomb flies from rb_enemy_bomber to (-0.6, 0)", "8.2 hero 82 -> 76"] },

        // Its bite poisons; the poison hurts the hero at the start of its next turn.
        { "rb_enemy_spider", 5, ["1.3 texts <size=100%>2 | POISON", "1.3 hero poison 2 turns of 1.5", "2.1 hero poison 1 turns of 1.5", "2.2 hero 98 -> 96.5"] },

        // Every third turn it raises a shield that blocks the hero's next blow.
        { "rb_enemy_golem", 5, ["5.1 texts SHIELD", "5.1 rb_enemy_golem shield 1", "6.3 texts <size=100%>Blocked", "6.3 vfx Prefabs/VFX/ShieldBreak", "6.3 rb_enemy_golem shield gone"] },

        // Its wounds close by 3 at the start of each of its turns; a blow may send it into a rage that raises its
        // damage by half for three seconds.
        { "rb_enemy_troll", 5, ["1.1 texts +3", "1.1 vfx Prefabs/VFX/Heal", "1.1 rb_enemy_troll 34 -> 37", "2.3 vfx Prefabs/VFX/Rage at (0.6, 0)", "2.3 rb_enemy_troll damage 4 -> 6", "5.3 rb_enemy_troll damage 6 -> 4"] },

        // The hex weakens the hero and lowers its damage for three seconds; the frost bolt freezes it, and the
        // hero loses its next turn: the enemy acts twice in a row. The second-turn spell is drawn at random: here
        // the lightning comes up too, which waits for its view to time the strike, so without one it only stands
        // and goes (the booted fight sees it strike).
        { "rb_enemy_wizard", 5, ["3.9 texts WEAKEN", "3.9 hero weaken 2 turns of 0.3", "3.9 hero damage 6 -> 4.2", "6.9 hero damage 4.2 -> 6", "6.6 texts FREEZE", "6.6 hero stun 1 turns", "7.6 hero stun gone", "7.9 round 4: Execute Enemy attack", "14.0 round 6: Execute Enemy attack: rb_effect_lightning", "14.0 lightning flies from rb_enemy_wizard", "15.9 lightning gone"] },

        // Every second turn a minion rises behind a shield. At the hit moment of each swing, once a second, it
        // claws the hero and crumbles; its shield takes the first crumble, so it is dust at its fourth tick, four
        // seconds after it rose. From the necromancer's first blow its wounds close by 5% every three seconds.
        { "rb_enemy_necromancer", 5, ["3.9 texts SHIELD", "3.9 rb_enemy_minion#1 appears, health 12, damage 2", "5.0 texts <size=100%>Blocked | <size=100%>6", "5.0 rb_enemy_minion#1 shield gone", "6.0 texts <size=100%>2 | <size=100%>4 | <size=100%>4", "6.0 rb_enemy_minion#1 12 -> 7.92", "8.0 rb_enemy_minion#1 3.84 -> 0", "8.0 rb_enemy_minion#1 died, killed by rb_enemy_minion#1", "4.3 rb_enemy_necromancer 24 -> 25.8", "7.3 rb_enemy_necromancer 13.8 -> 15.6"] },

        // Every third turn a royal smash of 1.5 times his damage, then a shield.
        { "rb_boss_goblin_king", 5, ["5.9 round 3: Execute Enemy attack: rb_effect_royal_smash", "5.9 hero 91 -> 86.5", "5.9 texts <size=100%>4 | SHIELD", "5.9 rb_boss_goblin_king shield 1", "7.2 texts <size=100%>Blocked"] },

        // Every second turn an arc of venom that poisons the hero for three turns; every third a bite of half its
        // damage, whose poison only lengthens one the hero still carries.
        { "rb_boss_sand_worm", 5, ["3.9 venom flies from rb_boss_sand_worm", "4.6 texts POISON | <size=100%>3", "4.6 hero poison 3 turns of 3", "4.6 vfx Prefabs/VFX/BombHit", "6.9 round 3: Execute Enemy attack: rb_effect_poison_strike", "6.9 hero 79 -> 76.5"] },

        // A cold aura from the start, pulsing every three seconds and cancelled at its death; a frost nova every
        // third turn with an ice shard that flies on through the hero; two minions every fourth, which rise
        // undead beside it and so strike half as hard again (3, not 2).
        { "rb_boss_lich", 5, ["0.1 vfx Prefabs/VFX/FrostAura at (0.6, 0)", "3.1 vfx Prefabs/VFX/FrostPulse at (0.6, 0)", "5.9 texts FREEZE | WEAKEN | <size=100%>5 | <size=100%>2", "5.9 hero stun 1 turns", "5.9 hero weaken 2 turns of 0.25", "5.9 ice_shard flies from rb_boss_lich to (-0.6, 0)", "8.4 rb_enemy_minion#1 appears, health 12, damage 3", "8.4 rb_enemy_minion#2 appears, health 12, damage 3", "cancel vfx"] },
    };

    /// <summary>The golden journal of the fight against <paramref name="enemyId"/>.</summary>
    internal static string GoldenPath(string enemyId) => Path.Combine(RepositoryFolders.Root(), "tests", "Game.Tests", "Combat", "Fights", enemyId + ".txt");

    [Theory]
    [MemberData(nameof(Mechanics))]
    public void TheFightShowsTheUnitsMechanicAndMatchesItsGoldenJournal(string enemyId, int seed, string[] lines)
    {
        using var fight = new ShippedFight(seed, enemyId, HeroDamage);
        using var swings = new SwingTally(fight.World.Game);

        // The closing line tallies the swings that land, which the booted fight of the same enemy must match.
        var journal = fight.Run() + swings + "\n";

        var golden = GoldenPath(enemyId);
        if (Environment.GetEnvironmentVariable("ZELK_WRITE_GOLDEN") == "1")
        {
            File.WriteAllText(golden, journal);
        }

        Assert.All(lines, line => Assert.Contains(line, journal, StringComparison.Ordinal));

        Assert.Equal(File.ReadAllText(golden).ReplaceLineEndings("\n"), journal);
    }
}
