using Newtonsoft.Json;

namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Base of every script function. Arguments are public instance fields named as in script text; an argument
/// that may be a nested call is a <see cref="ZelkScriptProperty{T}"/> field.
/// </summary>
public abstract class AbstractZelkScriptFunction
{
    // Default settings and exactly one converter: the script-argument reader.
    private static readonly JsonSerializer ArgumentReader = JsonSerializer.Create(new JsonSerializerSettings
    {
        Converters = [new ZelkScriptPropertyConverter()],
    });

    /// <summary>Creates a function; its constructor may give arguments their defaults.</summary>
    protected AbstractZelkScriptFunction()
    {
    }

    /// <summary>Called once right after the arguments were read (nested calls are not linked yet).</summary>
    public virtual void OnParsed()
    {
    }

    /// <summary>Runs the function with the context of this run.</summary>
    public abstract object? Execute(FunctionData? functionData);

    /// <summary>Every value a run could produce, for previews; null when not known.</summary>
    public virtual List<object>? GetAllPossibleResults() => null;

    /// <summary>Reads the JSON object text <paramref name="parameters"/> into this instance, then calls <see cref="OnParsed"/>.</summary>
    internal void Populate(string parameters)
    {
        using (var reader = new JsonTextReader(new StringReader(parameters)))
        {
            ArgumentReader.Populate(reader, this);
        }

        OnParsed();
    }
}
