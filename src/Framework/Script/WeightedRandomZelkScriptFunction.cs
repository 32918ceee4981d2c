using Engine;
using Zelk.Framework.Utils;
using Zelk.Framework.Utils.ZelkScript;

#pragma warning disable CA1050 // the built-in script functions live in the global namespace

/// <summary>
/// Script function "WeightedRandom": one key of <see cref="elements"/> picked by weight in script-text order,
/// with the uniform number from the engine's global generator (seeded by the run's seed, if any).
/// </summary>
public class WeightedRandomZelkScriptFunction : AbstractZelkScriptFunction
{
#pragma warning disable CA1051 // script arguments are public fields named as in script text
    /// <summary>Keys and their weights, in the order of the script text; constants only.</summary>
    public Dictionary<string, float>? elements;
#pragma warning restore CA1051

    /// <inheritdoc/>
    public override object? Execute(FunctionData? functionData)
    {
        var table = ScriptArguments.Require(elements, this, nameof(elements));
        using (GlobalRandomSeeding.Begin(functionData))
        {
            return RandomUtils.TryPickWeighted(table, static total => total * GlobalRandom.Value, out var key) ? key : null;
        }
    }

    /// <summary>Every key, in order, whatever its weight.</summary>
    public override List<object>? GetAllPossibleResults() => [.. ScriptArguments.Require(elements, this, nameof(elements)).Keys];
}
