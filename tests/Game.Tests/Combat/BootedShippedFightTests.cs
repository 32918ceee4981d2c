using Engine;
using Entities;

/// <summary>
/// The shipped enemies fought in the booted first chapter: a tile holding the enemy is put where the rolled die
/// will stop, the dice button is tapped, and the fight plays out with the real templates, views and systems until
/// it has a winner. What the enemy is for must have happened, every kind of unit must land its swings as in the
/// enemy's golden journal, and the game must have logged no error.
/// </summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedShippedFightTests
{
    public static TheoryData<string, string[]> Enemies => new()
    {
        { "rb_enemy_archer", ["projectile arrow", "hero hurt"] },
        { "rb_enemy_bomber", ["projectile bomb", "hero hurt", "projectile bomb after the enemy died", "hit by bomb after the enemy died"] },
        { "rb_enemy_spider", ["poison on hero", "hero hurt"] },
        { "rb_enemy_golem", ["shield on rb_enemy_golem"] },
        { "rb_enemy_troll", ["rb_enemy_troll healed", "rb_enemy_troll damage raised"] },
        { "rb_enemy_wizard", ["special rb_effect_hex", "weaken on hero", "hero damage lowered", "special rb_effect_frost_bolt", "stun on hero", "special rb_effect_lightning", "hit by lightning"] },
        { "rb_enemy_necromancer", ["special rb_effect_raise_dead", "unit rb_enemy_minion", "shield on rb_enemy_minion", "rb_enemy_necromancer healed"] },
        { "rb_boss_goblin_king", ["special rb_effect_royal_smash", "shield on rb_boss_goblin_king"] },
        { "rb_boss_sand_worm", ["special rb_effect_venom_spit", "projectile venom", "poison on hero", "special rb_effect_poison_strike"] },
        { "rb_boss_lich", ["special rb_effect_frost_nova", "stun on hero", "special rb_effect_lich_raise", "unit rb_enemy_minion", "hit by ice_shard", "rb_enemy_minion damage raised", "aura on rb_boss_lich", "aura gone"] },
    };

    [Theory]
    [MemberData(nameof(Enemies))]
    public void TheEnemyShowsItsMechanicInAFightThatEndsWithAWinner(string enemyId, string[] expected)
    {
        using var chapter = new BootedChapter();
        var game = BootedChapter.Game;
        var hero = BootedChapter.Hero;
        var kind = PrepareFight(hero, enemyId);
        var tile = -1;
        using var seen = new FightWatch(game, () => tile >= 0 && game.GetEntityWithBoardTileContent(tile) is not { hasDied: false });
        using var swings = new SwingTally(game);

        tile = chapter.RollOnto(kind);

        var enemy = game.GetEntityWithBoardTileContent(tile)!;
        Assert.Equal(enemyId, enemy.configId.id);
        Assert.True(chapter.RunUntil(() => game.hasCombat, 600), "no fight began");
        var heroHealth = hero.health.current;
        var enemyHealth = enemy.health.current;
        var heroDamage = hero.unitStats.GetStatFinalValue(UnitStatTypes.DAMAGE);
        var enemyDamage = enemy.unitStats.GetStatFinalValue(UnitStatTypes.DAMAGE);
        int? aura = null;
        var minions = game.GetGroup(GameMatcher.AllOf(GameMatcher.Unit, GameMatcher.ConfigId));
        Assert.True(
            chapter.RunUntil(
                () =>
                {
                    seen.Note(hero.health.current < heroHealth, "hero hurt");
                    seen.Note(enemy.isEnabled && enemy.health.current > enemyHealth, enemyId + " healed");
                    seen.Note(hero.unitStats.GetStatFinalValue(UnitStatTypes.DAMAGE) < heroDamage, "hero damage lowered");
                    seen.Note(enemy.isEnabled && enemy.unitStats.GetStatFinalValue(UnitStatTypes.DAMAGE) > enemyDamage, enemyId + " damage raised");
                    seen.Note(minions.GetEntities().Any(m => m.configId.id == "rb_enemy_minion" && m.unitStats.GetStatFinalValue(UnitStatTypes.DAMAGE) > m.unitStats.GetStatBaseValue(UnitStatTypes.DAMAGE)), "rb_enemy_minion damage raised");
                    if (enemy.isEnabled && enemy.HasVFX(VfxTemplates.FrostAura))
                    {
                        aura = enemy.attachedVFXs.vfxs[VfxTemplates.FrostAura];
                        seen.Note(GameServices.VFX.IsPlaying(aura.Value), "aura on " + enemyId);
                    }

                    (heroHealth, enemyHealth) = (hero.health.current, enemy.isEnabled ? enemy.health.current : 0);
                    return !game.hasCombat;
                },
                6000),
            "the fight never ended; seen: " + string.Join(", ", seen.Events));

        Assert.True(hero.hasDied || !enemy.isEnabled || enemy.hasDied, "the fight ended without a winner");
        // An effect attached to the enemy for as long as it lives goes with it.
        seen.Note(aura is { } playing && !GameServices.VFX.IsPlaying(playing), "aura gone");
        Assert.All(expected, e => Assert.Contains(e, seen.Events));

        // The same kinds swing as in the fight without views, and as large a share of their swings lands: a clip
        // that takes a hit moment with it shows here, where the views play the clips.
        var golden = SwingTally.Parse(File.ReadAllText(ShippedUnitFightTests.GoldenPath(enemyId)).ReplaceLineEndings("\n"));
        var booted = swings.Kinds;
        var compared = "booted " + swings + " against the golden " + string.Join(", ", golden.Select(k => k.Key + " " + k.Value.Landed + " of " + k.Value.Ended));
        Assert.True(golden.Keys.Order(StringComparer.Ordinal).SequenceEqual(booted.Keys), compared);
        Assert.All(golden, kind => Assert.True((long)booted[kind.Key].Landed * kind.Value.Ended == (long)kind.Value.Landed * booted[kind.Key].Ended, compared));
        chapter.Host.RunFrames(120);
        Assert.Empty(chapter.Errors);
    }

    // The necromancer's shield takes a minion's first crumble, as it takes any hit: each minion has lost its shield
    // when it falls to dust at its fourth tick, four seconds after it rose.
    [Fact]
    public void ARaisedMinionsShieldTakesItsFirstCrumbleAndItIsDustAtItsFourthTick()
    {
        using var chapter = new BootedChapter();
        var game = BootedChapter.Game;
        var kind = PrepareFight(BootedChapter.Hero, "rb_enemy_necromancer");
        var risen = new Dictionary<GameEntity, float>();
        var ends = new List<(float Lifetime, bool Shielded)>();
        game.GetGroup(GameMatcher.AllOf(GameMatcher.Unit, GameMatcher.ConfigId)).OnEntityAdded += (_, e, _, _) =>
        {
            if (e.configId.id == "rb_enemy_minion")
            {
                risen[e] = Time.TimeSinceStart;
            }
        };
        game.GetGroup(GameMatcher.AllOf(GameMatcher.Unit, GameMatcher.Died)).OnEntityAdded += (_, e, _, _) =>
        {
            if (risen.Remove(e, out var at))
            {
                ends.Add((Time.TimeSinceStart - at, e.hasShield));
            }
        };

        chapter.RollOnto(kind);
        Assert.True(chapter.RunUntil(() => game.hasCombat, 600), "no fight began");
        Assert.True(chapter.RunUntil(() => !game.hasCombat, 6000), "the fight never ended");

        Assert.NotEmpty(ends);
        Assert.All(ends, end =>
        {
            Assert.InRange(end.Lifetime, 3.5f, 4.7f);
            Assert.False(end.Shielded, "the minion's shield outlived it");
        });
        Assert.Empty(chapter.Errors);
    }

    // A tougher hero, so that the enemy lives long enough to show everything it does; every blow lands and none is
    // doubled, so the fight lasts the same number of turns every run. The tile kind that holds the enemy.
    private static string PrepareFight(GameEntity hero, string enemyId)
    {
        hero.unitStats.SetBaseValue(UnitStatTypes.HEALTH, 400);
        hero.ReplaceHealth(400, 400);
        hero.unitStats.SetBaseValue(UnitStatTypes.DAMAGE, 5);
        hero.unitStats.SetBaseValue(UnitStatTypes.CRITICAL_CHANCE, 0);
        hero.unitStats.SetBaseValue(UnitStatTypes.DODGE, 0);
        var kind = "test_tile_" + enemyId;
        ConfigManager.LoadJsonData("{\"" + kind + "\": {\"TileConfig\": {\"initFunc\": \"#EnemyTile(\\\"id\\\": \\\"" + enemyId + "\\\")\"}}}");
        return kind;
    }

    /// <summary>What happens in the fight, as the entity groups see it while the frames run.</summary>
    private sealed class FightWatch : IDisposable
    {
        private readonly List<(Group<GameEntity> Group, GroupChanged<GameEntity> Handler)> _handlers = [];

        public FightWatch(GameContext game, Func<bool> enemyDown)
        {
            string AfterDeath() => enemyDown() ? " after the enemy died" : string.Empty;
            Watch(game, GameMatcher.AllOf(GameMatcher.Projectile, GameMatcher.ConfigId), (e, _) => "projectile " + e.configId.id + AfterDeath());
            Watch(game, GameMatcher.AllOf(GameMatcher.Projectile, GameMatcher.ConfigId, GameMatcher.ProjectileHit), (e, _) => "hit by " + e.configId.id + AfterDeath());
            Watch(game, GameMatcher.AllOf(GameMatcher.Unit, GameMatcher.ConfigId), (e, _) => "unit " + e.configId.id);
            Watch(game, GameMatcher.SpecialAttackTriggered, (e, _) => "special " + string.Join(" ", e.specialAttackTriggered.attackIds));
            foreach (var (status, matcher) in new[] { ("poison", GameMatcher.Poison), ("stun", GameMatcher.Stun), ("weaken", GameMatcher.Weaken), ("shield", GameMatcher.Shield) })
            {
                Watch(game, matcher, (e, _) => status + " on " + (e.hasHero ? "hero" : e.configId.id));
            }
        }

        public HashSet<string> Events { get; } = [];

        public void Note(bool happened, string what)
        {
            if (happened)
            {
                Events.Add(what);
            }
        }

        public void Dispose()
        {
            foreach (var (group, handler) in _handlers)
            {
                group.OnEntityAdded -= handler;
            }
        }

        private void Watch(GameContext game, IMatcher<GameEntity> matcher, Func<GameEntity, IComponent, string> describe)
        {
            var group = game.GetGroup(matcher);
            GroupChanged<GameEntity> handler = (_, entity, _, component) => Events.Add(describe(entity, component));
            group.OnEntityAdded += handler;
            _handlers.Add((group, handler));
        }
    }
}
