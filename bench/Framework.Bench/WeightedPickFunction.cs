/*
 * Draws a number below the total weight, walks the running sum to find the argument it falls on,
 * and evaluates that argument alone with the caller's data.
 */
using Engine;
using Zelk.Framework.Utils.ZelkScript;

namespace Framework.Bench;

#pragma warning disable CA1051 // script arguments are public fields named as in script text

/// <summary>A typical game-side function: picks one of three nested calls by weight and runs only that one.</summary>
public class WeightedPickFunction : AbstractZelkScriptFunction
{
    public float[] weights = [];
    public ZelkScriptProperty<object>? first;
    public ZelkScriptProperty<object>? second;
    public ZelkScriptProperty<object>? third;

    public override object? Execute(FunctionData? functionData)
    {
        var total = 0f;
        foreach (var weight in weights)
        {
            total += weight;
        }

        var r = total * GlobalRandom.Value;
        // The last weight wins if no running sum exceeds r, as when all weights are zero.
        var index = weights.Length - 1;
        var sum = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            sum += weights[i];
            // With weights 1, 2, 3 and a draw of 0.4, r is 2.4; the sums go 1, 3, so index 1 picks
            // second.
            if (sum > r)
            {
                index = i;
                break;
            }
        }

        var chosen = index switch
        {
            0 => first,
            1 => second,
            _ => third,
        };
        return chosen!.GetValue(functionData);
    }
}
