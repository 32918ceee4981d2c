using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Parsing of the script texts of config components after they are read; a failure names the component
/// field and keeps the parser's own message, so the loader only has to add the file and the config id. A
/// script text of the data must be whole calls only: a truncated call or stray text is an error, not nothing.
/// </summary>
internal static class ConfigScripts
{
    public static List<AbstractZelkScriptFunction> ParseMany(string text, string field) => Guard(() => ZelkScript.ParseFunctions(Checked(text)), field);

    public static AbstractZelkScriptFunction ParseOne(string text, string field) => Guard(() => ZelkScript.ParseFunction(Checked(text)), field);

    public static T Guard<T>(Func<T> read, string field)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw Error(field, e.Message, e);
        }
    }

    private static string Checked(string text)
    {
        ZelkScript.CheckCalls(text);
        return text;
    }

    public static InvalidDataException Error(string field, string message, Exception? inner = null) => new(field + ": " + message, inner);
}
