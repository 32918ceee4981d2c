namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Where each piece of a call's rewritten argument text came from in the script text: copied runs keep their
/// characters, a nested call's key stands for the whole call. Lets a reader error point into the text as written.
/// </summary>
internal sealed class ArgumentTextMap
{
    private readonly List<(int Rewritten, int Original, bool IsKey)> _pieces = [];
    private readonly ScriptCall _call;

    public ArgumentTextMap(ScriptCall call) => _call = call;

    /// <summary>A run copied from <paramref name="original"/> starts at <paramref name="rewritten"/>.</summary>
    public void Copied(int rewritten, int original) => _pieces.Add((rewritten, original, false));

    /// <summary>The key of the nested call at <paramref name="original"/> starts at <paramref name="rewritten"/>.</summary>
    public void Key(int rewritten, int original) => _pieces.Add((rewritten, original, true));

    /// <summary>
    /// The character of the script text, counted from 1, for an offset into the braced argument text that the
    /// reader saw ("{" + arguments + "}"); past the end is the call's closing parenthesis.
    /// </summary>
    public int Position(int bracedOffset)
    {
        var rewritten = bracedOffset - 1;
        if (rewritten < 0)
        {
            return _call.Open + 1;
        }

        for (var i = _pieces.Count - 1; i >= 0; i--)
        {
            var (start, original, isKey) = _pieces[i];
            if (rewritten >= start)
            {
                var position = isKey ? original : original + (rewritten - start);
                return Math.Min(position, _call.Close) + 1;
            }
        }

        return _call.Open + 1;
    }
}
