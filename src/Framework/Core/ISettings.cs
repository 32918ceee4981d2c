namespace Zelk.Framework.Core;

/// <summary>Settings that can be updated from a map of texts.</summary>
public interface ISettings
{
    /// <summary>Takes new values by field name.</summary>
    void UpdateSettings(Dictionary<string, string> settings);
}
