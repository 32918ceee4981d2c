using Engine;
using Zelk.Framework.Utils.ZelkScript;

#pragma warning disable CA1050 // the built-in script functions live in the global namespace

/// <summary>
/// Script function "RandomNumber": a float from <see cref="min"/> to <see cref="max"/>, both included, drawn from
/// the engine's global generator (seeded by the run's seed, if any, without disturbing the global sequence).
/// </summary>
public class RandomNumberZelkScriptFunction : AbstractZelkScriptFunction
{

#pragma warning disable CA1051 // script arguments are public fields named as in script text
    /// <summary>The lower bound.</summary>
    public ZelkScriptProperty<float>? min;

    /// <summary>The upper bound.</summary>
    public ZelkScriptProperty<float>? max;
#pragma warning restore CA1051

    /// <inheritdoc/>
    public override object? Execute(FunctionData? functionData)
    {
        using (GlobalRandomSeeding.Begin(functionData))
        {
            var (low, high) = ScriptArguments.Bounds(min, max, functionData, this);
            return GlobalRandom.Range(low, high);
        }
    }

    /// <summary>Every possible value of <see cref="min"/>, then of <see cref="max"/>.</summary>
    public override List<object>? GetAllPossibleResults() => ScriptArguments.PossibleBounds(min, max, this);
}
