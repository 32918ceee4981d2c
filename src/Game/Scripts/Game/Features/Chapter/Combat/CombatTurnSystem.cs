/*
 * Drives a fight as a small state machine, at most one step per frame. Execute first passes its
 * gates (projectiles, tutorial, timer), then ends the fight, steps the unit holding the turn, or
 * gives the turn to the next actor. The holder's unit turn goes from Before through Executing to
 * After, and StepTurn then switches sides. Dequeue runs one attack per step and writes its pause
 * into the combat timer, which delays the next step.
 */
using Engine;
using Entities;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Execute, every frame while a fight runs: alternates the hero's and the enemy's turns, executes the attacks
/// queued for the side's unit one per step with a pause after each, and ends the fight when a side is dead or gone.
/// Holds while the other side's projectiles fly and while a tutorial step is active.
/// </summary>
public sealed class CombatTurnSystem : IExecuteSystem
{
    /// <summary>The pause after a base attack, and after a special attack without its own duration.</summary>
    public const float DefaultAttackDuration = 0.7f;

    private readonly GameContext _game;
    private readonly GameEnvironment _environment;
    private readonly Group<GameEntity> _allyProjectiles;
    private readonly Group<GameEntity> _enemyProjectiles;
    private readonly Group<GameEntity> _attackQueues;
    private readonly List<GameEntity> _buffer = [];
    private readonly AttackLogLines _attackLines = new();
    /// <summary>
    /// The list Dequeue emptied last. It is set to null when handed out, so that one list does not
    /// serve two queues.
    /// </summary>
    private List<string>? _spentQueue;

    public CombatTurnSystem(Contexts contexts, GameEnvironment environment)
    {
        _game = contexts.game;
        _environment = environment;
        _allyProjectiles = _game.GetGroup(GameMatcher.AllOf(GameMatcher.Projectile, GameMatcher.AllyProjectile));
        _enemyProjectiles = _game.GetGroup(GameMatcher.AllOf(GameMatcher.Projectile, GameMatcher.EnemyProjectile));
        _attackQueues = _game.GetGroup(GameMatcher.AttackQueue);
    }

    public void Execute()
    {
        if (!_game.hasCombat)
        {
            return;
        }

        var combat = _game.combat;
        // The shots waited for belong to the side that is not acting: on the player's turn, enemy
        // projectiles must be gone first.
        var waitingFor = combat.currentTurn == CombatComponent.Turn.Player ? _enemyProjectiles : _allyProjectiles;
        if (waitingFor.count > 0 || _environment.Tutorial.HoldsFights)
        {
            return;
        }

        // Reached only when nothing holds the fight, so a hold also freezes the pause. With a
        // pause of 0.7 and frames of 0.2 s, three frames return early and the fourth takes the
        // step.
        combat.timer -= _environment.Clock.DeltaTime;
        if (combat.timer > 0)
        {
            return;
        }

        var hero = _game.heroEntity;
        // The opponent is whatever occupies the hero's current tile, so an empty tile ends the
        // fight below.
        var enemy = hero == null ? null : _game.GetEntityWithBoardTileContent(hero.hero.currentTileIndex);
        var turnHolder = _game.unitTurnEntity;
        if (enemy == null || hero == null || hero.hasDied || enemy.hasDied)
        {
            EndFight(hero, turnHolder);
            return;
        }

        // Checked after the deaths, so a unit takes no further step once either side has died.
        if (turnHolder != null)
        {
            StepTurn(combat, turnHolder);
            return;
        }

        var actor = combat.currentTurn == CombatComponent.Turn.Player ? hero : enemy;
        if (actor.hasDied)
        {
            RemoveShield(hero);
            _game.combatEntity!.Destroy();
            return;
        }

        if (actor.hasAttackQueue)
        {
            // A null entry stands for the base attack; it joins the special attacks already
            // queued, and sorting later moves it to the front.
            actor.attackQueue.effectId.Add(null!);
        }
        else
        {
            // The list of the last queue this system emptied serves again: a fighter queues an attack every turn.
            var queue = _spentQueue ?? new List<string>(1);
            _spentQueue = null;
            queue.Clear();
            queue.Add(null!);
            actor.AddAttackQueue(queue);
        }

        // Only marks the holder; its first attack runs on a later frame, when StepTurn finds the
        // mark.
        actor.AddUnitTurn(UnitTurnComponent.Type.Before);
    }

    private void StepTurn(CombatComponent combat, GameEntity unit)
    {
        var phase = unit.unitTurn.currentType;
        // The switch takes a step of its own. A queue of one base attack goes: mark Before,
        // attack, find the queue empty and set After, switch sides.
        if (phase == UnitTurnComponent.Type.After)
        {
            unit.RemoveUnitTurn();
            combat.currentTurn = combat.currentTurn == CombatComponent.Turn.Player ? CombatComponent.Turn.Enemy : CombatComponent.Turn.Player;
            if (combat.currentTurn == CombatComponent.Turn.Player)
            {
                var combatEntity = _game.combatEntity!;
                // A round is one turn of each side, so it advances only on the way back to the
                // player. The combat entity must already carry a round.
                combatEntity.ReplaceCombatRound(combatEntity.combatRound.round + 1);
            }

            return;
        }

        if (phase == UnitTurnComponent.Type.Before)
        {
            unit.ReplaceUnitTurn(UnitTurnComponent.Type.Executing);
        }

        // A unit in Before falls through to here, so its first attack comes in the same step that
        // sets Executing.
        if (!Dequeue(combat, unit))
        {
            unit.ReplaceUnitTurn(UnitTurnComponent.Type.After);
        }
    }

    /// <summary>
    /// Runs the next queued attack and returns true, or returns false when the turn has nothing
    /// left to execute.
    /// </summary>
    private bool Dequeue(CombatComponent combat, GameEntity unit)
    {
        if (!unit.hasAttackQueue || unit.attackQueue.effectId.Count == 0)
        {
            return false;
        }

        // A stun drops the whole queue, special attacks included. It is tested at each step, so
        // one received mid-turn cancels the rest.
        if (unit.hasStun)
        {
            unit.RemoveAttackQueue();
            return false;
        }

        var queue = unit.attackQueue;
        // Sorted at each step because entries may be added between steps; index 0 is the next
        // attack only after this.
        SortAttacks(queue.effectId);
        var attack = queue.effectId[0];
        EngineLog.Info(_attackLines.Line(unit.isAlly, queue.effectId));
        // Removed after logging, so the line shows the full pool, and before execution, so the
        // attack's functions see only what remains.
        queue.effectId.RemoveAt(0);

        var pause = DefaultAttackDuration;
        if (attack == null)
        {
            unit.isAttacked = true;
        }
        else
        {
            pause = ExecuteSpecialAttack(unit, attack);
        }

        combat.timer = pause;
        // Read again from the unit, since the attack's functions may have changed its queue;
        // entries they added keep it alive.
        if (unit.hasAttackQueue && unit.attackQueue.effectId.Count == 0)
        {
            var spent = unit.attackQueue.effectId;
            unit.RemoveAttackQueue();
            _spentQueue = spent;
        }

        return true;
    }

    // Base attacks (null) first, then the special attacks by id; stable among equal entries. In place: a queue is
    // short, and sorting it must not cost a new list every turn.
    private static void SortAttacks(List<string> queue)
    {
        // Insertion sort: ["b", null, "a"] becomes [null, "b", "a"], then [null, "a", "b"]. The
        // strict comparison below leaves equal entries in their order.
        for (var i = 1; i < queue.Count; i++)
        {
            var entry = queue[i];
            var j = i - 1;
            while (j >= 0 && CompareAttacks(queue[j], entry) > 0)
            {
                queue[j + 1] = queue[j];
                j--;
            }

            queue[j + 1] = entry;
        }
    }

    private static int CompareAttacks(string? a, string? b) =>
        a == null ? (b == null ? 0 : -1) : b == null ? 1 : string.CompareOrdinal(a, b);

    private static float ExecuteSpecialAttack(GameEntity unit, string effectId)
    {
        var config = ConfigManager.GetConfig(effectId)
            ?? throw new InvalidOperationException(
                $"The special attack \"{effectId}\" queued for {unit} (#AddToAttackQueue, argument effectId) has no config entry.");
        if (!config.hasEffectConfig)
        {
            throw new InvalidOperationException(
                $"The special attack \"{effectId}\" queued for {unit} (#AddToAttackQueue, argument effectId): its config entry has no EffectConfig.");
        }

        // Each function gets fresh data, so arguments set by one do not reach the next.
        foreach (var function in config.effectConfig.mainFunction ?? [])
        {
            var data = new FunctionData();
            data.args["owner"] = unit;
            data.args["effect_id"] = effectId;
            function.Execute(data);
        }

        // Ids gather in one list until cleanup removes the component, so a second special attack
        // before then must append.
        if (unit.hasSpecialAttackTriggered)
        {
            unit.specialAttackTriggered.attackIds.Add(effectId);
        }
        else
        {
            unit.AddSpecialAttackTriggered([effectId]);
        }

        return config.hasAttackConfig ? config.attackConfig.duration : DefaultAttackDuration;
    }

    /// <summary>
    /// Either argument may be null: the hero may be gone, and no unit may hold the turn yet.
    /// </summary>
    private void EndFight(GameEntity? hero, GameEntity? turnHolder)
    {
        _game.combatEntity!.Destroy();
        turnHolder?.RemoveUnitTurn();
        // Iterates over a copy in the buffer, because removing a queue changes the group itself.
        foreach (var unit in _attackQueues.GetEntities(_buffer))
        {
            unit.RemoveAttackQueue();
        }

        _buffer.Clear();
        RemoveShield(hero);
    }

    private static void RemoveShield(GameEntity? hero)
    {
        if (hero != null && !hero.hasDied && hero.hasShield)
        {
            hero.RemoveShield();
        }
    }
}
