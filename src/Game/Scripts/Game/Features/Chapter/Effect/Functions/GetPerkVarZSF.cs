/*
 * Reads a variable of the effect that the call data names, so that scripts can take their numbers
 * from the effect's definition. With "byLevel" a list is narrowed to the element for the perk's
 * level, the effect id serving as the perk id. An unknown variable name throws.
 */
using System.Collections;
using Zelk.Framework.Utils;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"GetPerkVar": the effect's variable "var", or with "byLevel" its element for the hero's level of the perk; null without "effect_id".</summary>
public sealed class GetPerkVarZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? var;

    public ZelkScriptProperty<bool> byLevel = false;

    public override object? Execute(FunctionData? functionData)
    {
        var name = var.Required("var", this, functionData);
        var perLevel = byLevel.GetValue(functionData);
        if (!EffectCall.TryEffectId(functionData, out var effectId))
        {
            return null;
        }

        var variables = EffectCall.Effect(effectId).variables;
        if (variables == null || !variables.TryGetValue(name, out var value))
        {
            throw new KeyNotFoundException("Effect \"" + effectId + "\" has no variable \"" + name + "\".");
        }

        // A single value is accepted with "byLevel" too and then holds for each level; without it
        // a list is returned whole.
        if (!perLevel || value is not IList list)
        {
            return value;
        }

        // Levels count from 1 and the list from 0, so level 3 reads list[2]. A perk the hero does
        // not hold counts as level 1 and reads list[0].
        var level = EffectPerks.Levels() is { } levels && levels.TryGetValue(effectId, out var held) ? held : 1;
        try
        {
            // A level beyond the list throws: level 4 on three values asks for list[3]. Lists and
            // arrays throw different exception types, hence the two in the filter.
            return list[level - 1];
        }
        catch (Exception error) when (error is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // Logs the effect, variable and level, which the exception does not name, before the
            // rethrow makes the call fail.
            Dbg.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "EffectID: {0} - Variable: {1} - Level: {2}", effectId, name, level));
            throw;
        }
    }
}
