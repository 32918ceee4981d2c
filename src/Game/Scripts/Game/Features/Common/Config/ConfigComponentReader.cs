using System.Reflection;
using System.Runtime.ExceptionServices;
using Entities;
using Newtonsoft.Json;
using Zelk.Framework.Utils;

/// <summary>Reads a component from its JSON, running its post-read steps.</summary>
public static class ConfigComponentReader
{
    // Configuration data is read strictly (each plain field only from its own kind of JSON value), and a date-like
    // text stays text.
    private static readonly JsonSerializerSettings StrictSettings = new()
    {
        Converters = [new StrictValueConverter()],
        DateParseHandling = DateParseHandling.None,
        ContractResolver = ReflectionContractResolver.Instance,
    };

    private static readonly JsonSerializerSettings PlainSettings = new() { ContractResolver = ReflectionContractResolver.Instance };

    /// <summary>
    /// A new <paramref name="type"/> filled from <paramref name="json"/>. A post-read step's error comes out as
    /// itself: the JSON reader calls those steps by reflection, which would bury its message in a wrapper. When
    /// <paramref name="strict"/> (configuration data), a plain field takes only its own kind of JSON value
    /// (<see cref="StrictValueConverter"/>).
    /// </summary>
    public static IComponent Read(string json, Type type, bool strict = false)
    {
        try
        {
            var component = strict ? JsonConvert.DeserializeObject(json, type, StrictSettings) : JsonConvert.DeserializeObject(json, type, PlainSettings);
            return (IComponent)(component ?? throw new InvalidDataException(type.Name + ": the component's JSON is null"));
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    /// <summary>A new <typeparamref name="T"/> filled from <paramref name="json"/>, as <see cref="Read(string, Type, bool)"/>.</summary>
    public static T Read<T>(string json, bool strict = false)
        where T : IComponent => (T)Read(json, typeof(T), strict);
}
