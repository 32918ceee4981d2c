/*
 * Converts both ways through Json.NET with no settings of its own, so the process-wide JsonConvert
 * defaults apply; only a JsonException is logged and translated, and other exceptions pass through
 * unchanged.
 */
using Engine;
using Newtonsoft.Json;
using Zelk.Framework.Services.ZelkBackendBase.Models.Exceptions;

namespace Zelk.Framework.Services.ZelkBackendBase.Utils;

/// <summary>JSON bodies and answers; failures become backend errors 11000 and 11500.</summary>
public class JsonSerializationOption : ISerializationOption
{
    /// <inheritdoc/>
    public string ContentType => "application/json";

    /// <inheritdoc/>
    public string SerializeObject(object? obj)
    {
        try
        {
            // A null obj is no failure: it becomes the text "null".
            return JsonConvert.SerializeObject(obj);
        }
        catch (JsonException e)
        {
            EngineLog.Error(string.Format("Serialization Failure: {0}. Error: {1}", obj, e));
            throw BackendException.JsonSerializationError(e.ToString());
        }
    }

    /// <inheritdoc/>
    public T? DeserializeObject<T>(string json)
    {
        try
        {
            // Empty text or "null" gives null for a reference type without throwing, so callers
            // must check the result.
            return JsonConvert.DeserializeObject<T>(json);
        }
        catch (JsonException e)
        {
            // Logged before throwing because the exception receives only the error's text, not the
            // whole json.
            EngineLog.Error(string.Format("DeSerialization Failure: {0}. Error: {1}", json, e));
            throw BackendException.JsonDeSerializationError(e.ToString());
        }
    }
}
