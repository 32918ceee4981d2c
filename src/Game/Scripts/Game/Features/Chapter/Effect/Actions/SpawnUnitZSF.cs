/*
 * Creates units for a side and returns them as a list, which other effect functions can take as
 * their target. Each pass of the loop evaluates the arguments afresh, picks a point through
 * SpawnPoint, creates the unit, sets its side, updates its stats and only then applies the
 * optional health share.
 */
using Entities;
using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"SpawnUnit": "count" new units "id" of side "team" at the spawn point; returns them (none in a sandbox run).</summary>
public sealed class SpawnUnitZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? id;

    public ZelkScriptProperty<string>? team;

    /// <summary>
    /// Starts as 1, so a script that leaves it out spawns a single unit.
    /// </summary>
    public ZelkScriptProperty<int> count = 1;

    public ZelkScriptProperty<Vector3>? position;

    public ZelkScriptProperty<float>? overrideHpPct;

    public override object? Execute(FunctionData? functionData)
    {
        var units = new List<GameEntity>();
        if (!EffectCall.Acts(functionData))
        {
            return units;
        }

        var times = count.GetValue(functionData);
        // A count of zero or less skips the loop and gives an empty list.
        for (var i = 0; i < times; i++)
        {
            var unitId = id.Required("id", this, functionData);
            var side = team.Required("team", this, functionData);
            var point = SpawnPoint(functionData);
            var unit = UnitExtensions.CreateUnit(unitId, new Vector2(point.X + 0.01f, point.Y), this, "id");
            // The comparison is exact, so any other team text leaves the unit on neither side.
            unit.isAlly = side == "ALLY";
            unit.isEnemy = side == "ENEMY";
            if (unit.isEnemy)
            {
                // Bodies face right; the enemy side faces the hero, who stands to the left in a fight.
                unit.ReplaceScale(new Vector3(-1f, 1f, 1f));
            }

            // Has to come before the health override, which takes its share from the maximum found
            // after this call.
            InteractStartBoardTileSystem.UpdateEnemyStat(unit);
            if (overrideHpPct != null)
            {
                var max = unit.health.max;
                // The value is a fraction, not a percentage: 0.5 with a maximum of 200 gives 100
                // health.
                unit.ReplaceHealth(max * overrideHpPct.GetValue(functionData), max);
            }

            units.Add(unit);
        }

        return units;
    }

    /// <summary>
    /// The first source that applies wins: the script's position, the passed position, the owner's
    /// position, then a random point near the front ally or the camera. Only that last case
    /// scatters.
    /// </summary>
    private Vector2 SpawnPoint(FunctionData? functionData)
    {
        if (position != null)
        {
            var given = position.GetValue(functionData);
            return new Vector2(given.X, given.Y);
        }

        if (functionData == null)
        {
            return Vector2.Zero;
        }

        if (functionData.GetArg(EffectCall.Position, out Vector3 passed))
        {
            return new Vector2(passed.X, passed.Y);
        }

        if (EffectCall.TryOwner(functionData, out var owner) && owner.hasPosition)
        {
            return new Vector2(owner.position.value.X, owner.position.value.Y);
        }

        var game = Contexts.sharedInstance.game;
        // The front ally is the one with the highest Y; without any, the camera's position or zero
        // serves as origin.
        var front = game.GetGroup(Matcher<GameEntity>.AllOf(GameMatcher.Unit, GameMatcher.Ally, GameMatcher.Position)).GetEntities()
            .OrderByDescending(unit => unit.position.value.Y)
            .FirstOrDefault();
        var origin = front?.position.value ?? (game.cameraEntity is { hasPosition: true } camera ? camera.position.value : Vector3.Zero);
        var scatter = RandomInsideUnitCircle();
        return new Vector2(origin.X + scatter.X, origin.Y + scatter.Y);
    }

    private static Vector2 RandomInsideUnitCircle()
    {
        var angle = GlobalRandom.Range(0f, 2f * MathF.PI);
        // The square root spreads points evenly over the disc: a random value of 0.25 gives
        // distance 0.5, and the inner half radius holds a quarter of the area.
        var distance = MathF.Sqrt(GlobalRandom.Value);
        return new Vector2(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance);
    }
}
