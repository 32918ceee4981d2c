using Zelk.Framework.Utils.ZelkScript;

/// <summary>"AttachEffect": runs the section "effectId" of the calling effect's file with the same call data; the last result.</summary>
public sealed class AttachEffectZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? effectId;

    public override object? Execute(FunctionData? functionData)
    {
        if (!EffectCall.TryEffectId(functionData, out var caller))
        {
            return null;
        }

        var section = effectId.Required("effectId", this, functionData);
        var functions = EffectCall.Effect(caller).functions;
        if (functions == null || !functions.TryGetValue(section, out var list))
        {
            throw new KeyNotFoundException("Effect \"" + caller + "\" has no section \"" + section + "\".");
        }

        return EffectCall.RunSection(list, functionData!);
    }
}
