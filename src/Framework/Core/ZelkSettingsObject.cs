using Engine;
using Newtonsoft.Json;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Core;

/// <summary>
/// Base of the framework's settings assets: JSON text assets under the resources folder "Settings",
/// loaded by name, whose members fill the public fields of the settings class.
/// </summary>
public abstract class ZelkSettingsObject
{
    /// <summary>The resources folder that holds every settings asset.</summary>
    public const string ResourceFolder = "Settings";

    // Replace, not merge: a list field with default entries must end up holding exactly the asset's entries.
    private static readonly JsonSerializerSettings FillSettings = new() { ObjectCreationHandling = ObjectCreationHandling.Replace, ContractResolver = ReflectionContractResolver.Instance };


    /// <summary>The display name of the settings section.</summary>
    public abstract string VisibleName { get; }

    /// <summary>Where the section sorts among the others; the stored value unless a class gives its own.</summary>
    public virtual int Priority => StoredPriority;

    [JsonProperty("priority")]
    private int StoredPriority { get; set; }

    /// <summary>Called when the section is selected in a settings window; does nothing here.</summary>
    public virtual void OnSelected()
    {
    }

    /// <summary>Overwrites the fields named in <paramref name="json"/>; the others keep their values.</summary>
    public virtual void FillFields(string json) => JsonConvert.PopulateObject(json, this, FillSettings);

    /// <summary>
    /// Loads the settings asset <paramref name="name"/> into a new <typeparamref name="T"/>; null when the build has
    /// no such asset. An asset that is not a JSON object of the class's fields fails with an error naming it.
    /// </summary>
    protected static T? LoadAsset<T>(string name)
        where T : ZelkSettingsObject, new()
    {
        var resourcePath = ResourceFolder + "/" + name;
        var asset = Resources.Load<TextAsset>(resourcePath);
        if (asset is null)
        {
            return null;
        }

        var settings = new T();
        try
        {
            settings.FillFields(asset.Text);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException(
                $"The settings asset \"{resourcePath}\" ({Resources.FindFile(resourcePath)}) cannot be read: {exception.Message}", exception);
        }

        return settings;
    }
}
