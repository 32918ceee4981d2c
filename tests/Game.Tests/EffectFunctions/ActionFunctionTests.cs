/*
 * Runs each action function from script text and checks the entities and components it changes.
 * EffectWorld.Call packs the owner, effect id and target into the call data, and EffectWorld.Run
 * parses and executes the script with it. No frames run here, so hits, projectiles and buffs are
 * read just as the function left them. In sandbox mode a function changes no unit and only writes
 * its description into the call's return data. Tests that need unit or projectile configs load
 * them first as JSON text.
 */
using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>The combat actions: attack queue, scripted hits, heals, shields, projectiles, spawns and permanent stat changes.</summary>
[Collection(EffectWorldCollection.Name)]
public sealed class ActionFunctionTests : IDisposable
{
    private readonly EffectWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Without an effect id the entries are null, and without an amount there is one entry. A
    /// fraction counts as a further entry, so 2.5 gives three. An amount of 0 adds none but still
    /// replaces the component.
    /// </summary>
    [Theory]
    [InlineData("#AddToAttackQueue(\"amount\": 2)", new string?[] { null, null })]
    [InlineData("#AddToAttackQueue(\"effectId\": \"fire\", \"amount\": 2.5)", new string?[] { "fire", "fire", "fire" })]
    [InlineData("#AddToAttackQueue(\"effectId\": \"fire\")", new string?[] { "fire" })]
    [InlineData("#AddToAttackQueue(\"amount\": 0)", new string?[0])]
    public void AttackQueueEntriesAreAppendedAndTheQueueReplacedOnce(string script, string?[] entries)
    {
        var owner = _world.Unit();
        var replaced = 0;
        // Counts replacements of the queue component alone. Listeners are told through this event,
        // so two entries must cause one replacement and not two.
        owner.OnComponentReplaced += (_, index, _, _) => replaced += index == GameComponentsLookup.AttackQueue ? 1 : 0;

        EffectWorld.Run(script, EffectWorld.Call(owner));

        Assert.Equal(entries, owner.attackQueue.effectId);
        Assert.Equal(1, replaced);
    }

    [Fact]
    public void DamageMakesOneHitPerTargetEachWithItsOwnLifestealRoll()
    {
        var owner = _world.Unit(ally: true);
        owner.unitStats.SetBaseValue(UnitStatTypes.LIFESTEAL_CHANCE, 0.5);
        var targets = new List<GameEntity> { _world.Unit(), _world.Unit(), _world.Unit() };
        // A fixed seed makes the lifesteal rolls the same on every run; without it the two
        // Contains checks at the end would depend on luck.
        GlobalRandom.InitState(3);

        var steals = new List<bool>();
        for (var i = 0; i < 40; i++)
        {
            // 40 runs over three targets make the 120 hits expected below.
            EffectWorld.Run("#Damage(\"target\": #GetArg(\"id\": \"target\"), \"damage\": 7)", EffectWorld.Call(owner, target: targets));
        }

        var hits = _world.Game.GetGroup(GameMatcher.Hit).GetEntities().Select(e => e.hit).ToList();
        Assert.Equal(120, hits.Count);
        Assert.All(hits, h => Assert.Equal((owner.uniqueId.id, 7d, 0, false), (h.byUid, h.damage, h.chain, h.isCritical)));
        // The first run's three hits follow the order of the target list.
        Assert.Equal(targets, hits.Take(3).Select(h => h.targetEntity));
        // With a chance of 0.5, both outcomes must turn up among the hits.
        Assert.Contains(hits, h => h.steal);
        Assert.Contains(hits, h => !h.steal);
    }

    /// <summary>
    /// A plain string and a missing argument both yield something that is no unit. The functions
    /// treat this as having no targets and do not throw.
    /// </summary>
    [Theory]
    [InlineData("\"nobody\"")]
    [InlineData("#GetArg(\"id\": \"missing\")")]
    public void TargetsOfAnotherKindDoNothing(string target)
    {
        var owner = _world.Unit();

        EffectWorld.Run("#Damage(\"target\": " + target + ", \"damage\": 7)", EffectWorld.Call(owner));
        EffectWorld.Run("#AddShield(\"target\": " + target + ")", EffectWorld.Call(owner));

        Assert.Empty(_world.Game.GetGroup(GameMatcher.Hit).GetEntities());
        Assert.Empty(_world.Game.GetGroup(GameMatcher.Shield).GetEntities());
    }

    /// <summary>
    /// The share is taken from maximum health: 0.25 of 100 lifts 50 to 75. At 90 the result stops
    /// at 100, yet both texts still show the full 25. When both arguments are given, amount wins:
    /// 10, not 90. An amount of 2.5 heals exactly 2.5 and only the flying text is rounded, to +2.
    /// </summary>
    [Theory]
    [InlineData("\"pct\": 0.25", 50, 75, "25%", "+25")]
    [InlineData("\"pct\": 0.25", 90, 100, "25%", "+25")]
    [InlineData("\"amount\": 10, \"pct\": 0.9", 50, 60, "10", "+10")]
    [InlineData("\"amount\": 2.5", 50, 52.5, "2.5", "+2")]
    public void HealRaisesHealthUpToTheMaximumAndDescribesItself(string arguments, double before, double after, string text, string flyingText)
    {
        var owner = _world.Unit(ally: true, position: new Vector3(2, 3, 0));
        owner.ReplaceHealth(before, 100);
        var data = EffectWorld.Call(owner, target: owner);

        EffectWorld.Run("#Heal(\"target\": #GetTarget(), " + arguments + ")", data);

        Assert.Equal(after, owner.health.current);
        // The description goes into the call's return data under "custom" as a list of icon and
        // text pairs, and one heal adds one pair.
        Assert.Equal(text, data.GetReturnData<List<KeyValuePair<Sprite?, string>>>("custom").Single().Value);

        // The green heal text rises 0.6 above the unit, the heal effect plays where it stands.
        var shown = Assert.Single(_world.Recorder.Texts);
        Assert.Equal((new Vector3(2, 3.6f, 0), flyingText, new Color(0, 1, 0, 1)), shown);
        Assert.Contains("vfx " + HealZSF.Vfx + " at (2, 3)", _world.Recorder.Calls);
    }

    [Fact]
    public void ASandboxHealOnlyDescribesItselfAndReplacesAForeignReturnValue()
    {
        var owner = _world.Unit(ally: true);
        owner.ReplaceHealth(50, 100);
        var data = EffectWorld.Call(owner, target: owner);
        data.isSandbox = true;
        // Another kind of value already sits under the key. Heal must put its own list there and
        // not fail on the cast.
        data.returnData["custom"] = "something else";

        EffectWorld.Run("#Heal(\"target\": #GetTarget(), \"pct\": 0.25)", data);
        // No owner, no target and no amount: the call only has to finish without throwing.
        EffectWorld.Run("#Heal(\"target\": #GetTarget())", EffectWorld.Call(null));

        Assert.Equal(50, owner.health.current);
        Assert.Equal("25%", Assert.IsType<List<KeyValuePair<Sprite?, string>>>(data.returnData["custom"]).Single().Value);
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 shows as 2 but 3.5 as 4. An amount of 0.5 would
    /// round to 0, so it keeps its fraction.
    /// </summary>
    [Theory]
    [InlineData(25, "+25")]
    [InlineData(2.5, "+2")]
    [InlineData(3.5, "+4")]
    [InlineData(0.5, "+0.5")]
    public void HealTextsRoundWholeAmountsHalfToEven(double healed, string text) => Assert.Equal(text, HealZSF.HealText(healed));

    [Fact]
    public void HealSkipsTheDeadAndThoseWithoutHealth()
    {
        var owner = _world.Unit(ally: true);
        var dead = _world.Unit(ally: true);
        dead.ReplaceHealth(0, 100);
        // Health of 0 leaves plenty of room for the 5 points, so it is the Died component that has
        // to stop the heal.
        dead.AddDied("x");
        var bare = _world.Game.CreateEntity();

        EffectWorld.Run("#Heal(\"target\": #GetArg(\"id\": \"target\"), \"amount\": 5)", EffectWorld.Call(owner, target: new List<GameEntity> { dead, bare }));

        Assert.Equal(0, dead.health.current);
        // A target without health must be skipped, not given a new health component.
        Assert.False(bare.hasHealth);
    }

    [Fact]
    public void AShieldGoesOnlyOnLivingUnitsWithoutOne()
    {
        var owner = _world.Unit(ally: true);
        var shielded = _world.Unit(ally: true);
        shielded.AddShield(3);
        var dead = _world.Unit(ally: true);
        dead.AddDied("x");

        // One call covers three cases: the owner gets a shield of one hit, the existing shield
        // keeps its 3 hits without being refilled or added to, and the dead unit gets none.
        EffectWorld.Run("#AddShield(\"target\": #GetArg(\"id\": \"target\"))", EffectWorld.Call(owner, target: new List<GameEntity> { owner, shielded, dead }));

        Assert.Equal(1, owner.shield.hitCount);
        Assert.Equal(3, shielded.shield.hitCount);
        Assert.False(dead.hasShield);
    }

    [Fact]
    public void PermanentHealthModifiersKeepTheShareOfHealth()
    {
        var owner = _world.Unit(ally: true);
        owner.ReplaceHealth(50, 100);

        EffectWorld.Run("#ModifyStat(\"target\": #GetOwner(), \"stat\": \"HEALTH\", \"type\": \"ADD\", \"amount\": 50)", EffectWorld.Call(owner, "bonus"));

        // The owner has half its health, 50 of 100. Adding 50 makes the maximum 150, and half of
        // that is 75, so a bonus neither heals nor wounds in proportion.
        Assert.Equal((75d, 150d), (owner.health.current, owner.health.max));
        // Only the start of the buff's key is checked: it begins with the effect id, and what
        // follows is left open.
        Assert.StartsWith("bonus", Assert.Single(owner.unitStats.dict[UnitStatTypes.HEALTH].buffs).Key, StringComparison.Ordinal);
    }

    [Fact]
    public void TaggedModifiersAddOneBuffPerTagWithoutReplacingTheStats()
    {
        var owner = _world.Unit(ally: true);
        var replaced = 0;
        // Counts replacements of the whole stats component. The buffs are added inside the
        // existing one, so the count has to stay 0, and anything listening for a replaced
        // UnitStats hears nothing.
        owner.OnComponentReplaced += (_, index, _, _) => replaced += index == GameComponentsLookup.UnitStats ? 1 : 0;
        // Parsed once and executed twice, so the function object must carry nothing over from its
        // first run.
        var function = ZelkScript.ParseFunction("#ModifyStat(\"target\": #GetOwner(), \"stat\": \"DAMAGE\", \"type\": \"MUL\", \"amount\": 2, \"tags\": \"a,b\")");

        function.Execute(EffectWorld.Call(owner, "rage"));
        function.Execute(EffectWorld.Call(owner, "rage"));

        // "a,b" is split into two tags with a buff for each, so two runs give four. The same
        // effect id does not make the second run overwrite the first.
        Assert.Equal(["a", "b", "a", "b"], owner.unitStats.dict[UnitStatTypes.DAMAGE].buffs.Values.Select(b => b.tag));
        Assert.Equal(0, replaced);
        Assert.Equal(40, owner.unitStats.GetStatFinalValue(UnitStatTypes.DAMAGE, ["a"]));
    }

    [Fact]
    public void ASandboxModifierOnlyDescribesItself()
    {
        var owner = _world.Unit(ally: true);
        var data = EffectWorld.Call(owner, "rage");
        data.isSandbox = true;

        EffectWorld.Run("#ModifyStat(\"target\": #GetOwner(), \"stat\": \"DAMAGE\", \"type\": \"ADD\", \"amount\": 3)", data);
        // Uses the same data as the call before, so the two descriptions must collect in one list,
        // in call order, and the second must not replace the first.
        EffectWorld.Run("#ModifyStat(\"target\": #GetOwner(), \"stat\": \"DAMAGE\", \"type\": \"ADD\", \"amount\": 4)", data);

        var stats = data.GetReturnData<List<KeyValuePair<string, UnitStatData.Buff>>>("stats");
        Assert.Equal([("DAMAGE", 3d), ("DAMAGE", 4d)], stats.Select(s => (s.Key, s.Value.value)));
        // The real unit stays without buffs, although it was the target of both calls.
        Assert.Empty(owner.unitStats.dict[UnitStatTypes.DAMAGE].buffs);
    }

    [Fact]
    public void SpawnedUnitsStandAtTheGivenPointOnTheirSide()
    {
        ConfigManager.LoadJsonData("{\"wolf\": {\"UnitConfig\": {\"stats\": {\"HEALTH\": 40, \"DAMAGE\": 4}}}}");

        // A count of 0 returns an empty list and not null, so callers can loop over the result
        // directly. Null call data is accepted here because neither script needs anything from it.
        Assert.Empty(Assert.IsType<List<GameEntity>>(EffectWorld.Run("#SpawnUnit(\"id\": \"wolf\", \"team\": \"ENEMY\", \"count\": 0)", null)));
        var units = Assert.IsType<List<GameEntity>>(EffectWorld.Run(
            "#SpawnUnit(\"id\": \"wolf\", \"team\": \"ENEMY\", \"count\": 3, \"position\": {\"x\": 2, \"y\": 3, \"z\": 0}, \"overrideHpPct\": 0.5)", null));

        Assert.Equal(3, units.Count);
        Assert.All(units, u =>
        {
            // Each unit is placed 0.01 to the right of the given point, so 2 becomes 2.01. The
            // shift does not grow with the count: all three share the same position.
            Assert.Equal(new Vector3(2.01f, 3, 0), u.position.value);
            Assert.True(u.isEnemy);
            Assert.False(u.isAlly);
            // overrideHpPct sets current health alone: 0.5 of 40 is 20, and the maximum stays 40.
            Assert.Equal((20d, 40d), (u.health.current, u.health.max));

            // Bodies face right; the enemy side faces the hero, who stands to the left in a fight.
            Assert.Equal(new Vector3(-1, 1, 1), u.scale.value);
        });
    }

    [Fact]
    public void ASpawnWithoutAPointUsesTheCallersPositionThenTheOwner()
    {
        ConfigManager.LoadJsonData("{\"wolf\": {\"UnitConfig\": {\"stats\": {\"HEALTH\": 40}}}}");
        var owner = _world.Unit(position: new Vector3(5, 6, 0));
        var data = EffectWorld.Call(owner);
        // The caller's position differs from the owner's (5, 6), so the result shows which one was
        // used. The caller's comes first, and the owner's is taken only when the data has none.
        data.args["position"] = new Vector3(-1, -2, 0);

        var atCaller = (List<GameEntity>)EffectWorld.Run("#SpawnUnit(\"id\": \"wolf\", \"team\": \"ally\")", data)!;
        var atOwner = (List<GameEntity>)EffectWorld.Run("#SpawnUnit(\"id\": \"wolf\", \"team\": \"ALLY\")", EffectWorld.Call(owner))!;

        Assert.Equal(new Vector3(-0.99f, -2, 0), atCaller[0].position.value);
        // The team name is matched by exact case: "ally" still spawns the unit, but without the
        // ally flag that "ALLY" gives.
        Assert.False(atCaller[0].isAlly);
        Assert.Equal(new Vector3(5.01f, 6, 0), atOwner[0].position.value);
        Assert.True(atOwner[0].isAlly);
        // An ally keeps its scale unmirrored, unlike the enemy side with its x of -1.
        Assert.Equal(Vector3.One, atOwner[0].scale.value);
    }

    /// <summary>
    /// Damage 7 times the critical multiplier of 3 gives 21 when the roll is certain. A chance of 0
    /// leaves 7, and so does canBeCritical set to false, even with a chance of 1.
    /// </summary>
    [Theory]
    [InlineData(true, 1.0, 21d, true)]
    [InlineData(true, 0.0, 7d, false)]
    [InlineData(false, 1.0, 7d, false)]
    public void AProjectileFliesFromTheOwnerToTheFirstTargetsCentre(bool canBeCritical, double critChance, double damage, bool critical)
    {
        ConfigManager.LoadJsonData("{\"arrow\": {\"ProjectileConfig\": {\"prefab\": \"Prefabs/Arrow\", \"lifetime\": 2}}}");
        var owner = _world.Unit(ally: true);
        owner.unitStats.SetBaseValue(UnitStatTypes.CRITICAL_CHANCE, critChance);
        owner.unitStats.SetBaseValue(UnitStatTypes.CRITICAL_MUL, 3);
        var first = _world.Unit(position: new Vector3(4, 1, 0));
        // Two targets are passed, but Single below expects one projectile: unlike Damage, this
        // function does not make one per target.
        var data = EffectWorld.Call(owner, target: new List<GameEntity> { first, _world.Unit() });

        // The flag is written out in lower case because a C# bool turned into text would read
        // "True" or "False".
        EffectWorld.Run(
            "#CreateProjectile(\"id\": \"arrow\", \"damage\": 7, \"startPosition\": {\"x\": 1, \"y\": 2, \"z\": 0}, \"target\": #GetTarget(), \"canBeCritical\": "
            + (canBeCritical ? "true" : "false") + ")",
            data);

        var projectile = Assert.Single(_world.Game.GetGroup(GameMatcher.Projectile).GetEntities());
        Assert.Equal((damage, critical), (projectile.projectile.damage, projectile.projectile.isCritical));
        // The flight begins at the script's startPosition, not at the place where the owner
        // stands.
        Assert.Equal(new Vector3(1, 2, 0), projectile.position.value);
        Assert.Equal(owner.uniqueId.id, projectile.projectileOwner.unitUid);
        // The projectile's side follows its owner, an ally here, and just one of the two side
        // flags is set.
        Assert.True(projectile.isAllyProjectile);
        Assert.False(projectile.isEnemyProjectile);
    }

    [Fact]
    public void AProjectileWithoutTargetsIsNotMade()
    {
        var owner = _world.Unit(ally: true);

        // The call data has no target, so GetTarget finds nobody. The call ends quietly and does
        // not count this as a script error.
        EffectWorld.Run("#CreateProjectile(\"id\": \"arrow\", \"damage\": 7, \"startPosition\": {\"x\": 1, \"y\": 2, \"z\": 0}, \"target\": #GetTarget())", EffectWorld.Call(owner));

        Assert.Empty(_world.Game.GetGroup(GameMatcher.Projectile).GetEntities());
    }

    // A wrong projectile id is the script's error: it names the function, the argument and what the id lacks.
    [Theory]
    [InlineData("{}", "arrowx", "there is no config entry of that id")]
    [InlineData("{\"not_a_projectile\": {\"Info\": {\"name\": \"n\", \"description\": \"d\", \"image\": \"\"}}}", "not_a_projectile", "its config entry has no ProjectileConfig")]
    public void AProjectileOfAnIdThatNamesNoProjectileIsTheScriptsErrorNamingTheArgument(string data, string id, string problem)
    {
        // The first row loads nothing, so the id has no entry. In the second the entry exists but
        // holds only Info, which must give a different message.
        ConfigManager.LoadJsonData(data);
        var owner = _world.Unit(ally: true);
        // A real target is needed: without one the function makes nothing and does not complain,
        // and the wrong id could go unnoticed.
        var call = EffectWorld.Call(owner, target: _world.Unit(position: new Vector3(4, 1, 0)));

        var error = Assert.ThrowsAny<Exception>(() => EffectWorld.Run("#CreateProjectile(\"id\": \"" + id + "\", \"damage\": 7, \"startPosition\": {\"x\": 1, \"y\": 2, \"z\": 0}, \"target\": #GetTarget())", call));

        Assert.Contains("CreateProjectile", error.Message, StringComparison.Ordinal);
        Assert.Contains("\"id\"", error.Message, StringComparison.Ordinal);
        Assert.Contains(id, error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        // The error must come before anything is created, so that no half-built projectile stays
        // in the game.
        Assert.Empty(_world.Game.GetGroup(GameMatcher.Projectile).GetEntities());
    }
}
