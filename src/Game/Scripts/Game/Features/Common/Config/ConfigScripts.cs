using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Parsing of the script texts of config components after they are read; a failure names the component
/// field and keeps the parser's own message, so the loader only has to add the file and the config id.
/// </summary>
internal static class ConfigScripts
{
    public static List<AbstractZelkScriptFunction> ParseMany(string text, string field) => Guard(() => ZelkScript.ParseFunctions(text), field);

    public static AbstractZelkScriptFunction ParseOne(string text, string field) => Guard(() => ZelkScript.ParseFunction(text), field);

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

    public static InvalidDataException Error(string field, string message, Exception? inner = null) => new(field + ": " + message, inner);
}
