using Engine;
using Zelk.Framework.Utils.ZelkScript;

#pragma warning disable CA1050 // the built-in script functions live in the global namespace

/// <summary>
/// A whole number drawn like "RandomNumber" between double bounds (narrowed to float for the draw), rounded half
/// to even and returned as a double. Registered by nobody.
/// </summary>
public class RandomNumberDoubleZelkScriptFunction : AbstractZelkScriptFunction
{

#pragma warning disable CA1051 // script arguments are public fields named as in script text
    /// <summary>The lower bound.</summary>
    public ZelkScriptProperty<double>? min;

    /// <summary>The upper bound.</summary>
    public ZelkScriptProperty<double>? max;
#pragma warning restore CA1051

    /// <inheritdoc/>
    public override object? Execute(FunctionData? functionData)
    {
        using (GlobalRandomSeeding.Begin(functionData))
        {
            var (low, high) = ScriptArguments.Bounds(min, max, functionData, this);
            return RoundHalfToEven(GlobalRandom.Range((float)low, (float)high));
        }
    }

    /// <summary>Every possible value of <see cref="min"/>, then of <see cref="max"/>.</summary>
    public override List<object>? GetAllPossibleResults() => ScriptArguments.PossibleBounds(min, max, this);

    internal static double RoundHalfToEven(float drawn) => MathF.Round(drawn, MidpointRounding.ToEven);
}
