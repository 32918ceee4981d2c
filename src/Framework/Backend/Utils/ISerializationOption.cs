namespace Zelk.Framework.Services.ZelkBackendBase.Utils;

/// <summary>How the backend client labels its bodies and reads its answers.</summary>
public interface ISerializationOption
{
    /// <summary>The Content-Type of request bodies.</summary>
    string ContentType { get; }

    /// <summary>The text form of <paramref name="obj"/>.</summary>
    string SerializeObject(object? obj);

    /// <summary>The object read from <paramref name="json"/>.</summary>
    T? DeserializeObject<T>(string json);
}
