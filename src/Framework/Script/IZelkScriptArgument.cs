namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>A script argument seen without its value type: whether it was written as a nested call, and that call.</summary>
public interface IZelkScriptArgument
{
    /// <summary>The nested call's function object; null for a constant.</summary>
    AbstractZelkScriptFunction? GetFunction();
}
