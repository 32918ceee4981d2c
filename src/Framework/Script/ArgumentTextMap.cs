namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Where each piece of a call's rewritten argument text came from in the script text: copied runs keep their
/// characters, a nested call's key stands for the whole call. Lets a reader error point into the text as written.
/// </summary>
internal sealed class ArgumentTextMap
{
    // For a key, Original is the nested call's "#" and Close its closing parenthesis.
    private readonly List<(int Rewritten, int Original, int Close)> _pieces = [];
    private readonly ScriptCall _call;

    public ArgumentTextMap(ScriptCall call) => _call = call;

    /// <summary>A run copied from <paramref name="original"/> starts at <paramref name="rewritten"/>.</summary>
    public void Copied(int rewritten, int original) => _pieces.Add((rewritten, original, -1));

    /// <summary>The quoted key of the nested call <paramref name="nested"/> starts at <paramref name="rewritten"/>.</summary>
    public void Key(int rewritten, ScriptCall nested) => _pieces.Add((rewritten, nested.Start, nested.Close));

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
            var (start, original, close) = _pieces[i];
            if (rewritten >= start)
            {
                var position = close < 0 ? original + (rewritten - start)
                    : i + 1 < _pieces.Count && rewritten >= _pieces[i + 1].Rewritten - 1 ? close
                    : original;
                return Math.Min(position, _call.Close) + 1;
            }
        }

        return _call.Open + 1;
    }
}
