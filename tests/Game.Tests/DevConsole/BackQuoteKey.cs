using Engine;

/// <summary>The console's back-quote key as the desktop reports it: the key and, from the layout, its character.</summary>
internal static class BackQuoteKey
{
    /// <summary>Presses the key: opens the console, or closes it when open.</summary>
    public static void Press(HeadlessHost host)
    {
        host.KeyDown(Key.BackQuote);
        host.Type("`");
        host.KeyUp(Key.BackQuote);
        host.RunFrames(2);
    }
}
