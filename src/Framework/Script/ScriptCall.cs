namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>Where one call stands in its script text: its "#", its opening and its closing parenthesis.</summary>
internal readonly record struct ScriptCall(int Start, int Open, int Close)
{
    /// <summary>The first character of the argument text.</summary>
    public int ArgumentsStart => Open + 1;
}
