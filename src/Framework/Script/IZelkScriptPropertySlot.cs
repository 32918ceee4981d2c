using Newtonsoft.Json.Linq;

namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>What the parser and the argument reader write into a script property, whatever its value type.</summary>
internal interface IZelkScriptPropertySlot
{
    /// <summary>The nested-call key when the argument was written as a call, else null.</summary>
    string? PendingCallKey { get; }

    /// <summary>Stores a constant read from <paramref name="token"/>.</summary>
    void SetConstant(JToken token);

    /// <summary>Marks the argument as the nested call stored under <paramref name="key"/>.</summary>
    void MarkCall(string key);

    /// <summary>Links the nested call's function object.</summary>
    void Link(AbstractZelkScriptFunction function);

    /// <summary>Records the function id and argument name the property was parsed into, for its errors.</summary>
    void Name(string function, string argument);
}
