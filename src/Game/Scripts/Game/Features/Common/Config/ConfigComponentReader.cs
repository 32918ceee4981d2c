using System.Reflection;
using System.Runtime.ExceptionServices;
using Entities;
using Newtonsoft.Json;

/// <summary>Reads a component from its JSON, running its post-read steps.</summary>
public static class ConfigComponentReader
{
    /// <summary>
    /// A new <paramref name="type"/> filled from <paramref name="json"/>. A post-read step's error comes out as
    /// itself: the JSON reader calls those steps by reflection, which would bury its message in a wrapper.
    /// </summary>
    public static IComponent Read(string json, Type type)
    {
        try
        {
            return (IComponent)(JsonConvert.DeserializeObject(json, type)
                ?? throw new InvalidDataException(type.Name + ": the component's JSON is null"));
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    /// <summary>A new <typeparamref name="T"/> filled from <paramref name="json"/>, as <see cref="Read(string, Type)"/>.</summary>
    public static T Read<T>(string json)
        where T : IComponent => (T)Read(json, typeof(T));
}
