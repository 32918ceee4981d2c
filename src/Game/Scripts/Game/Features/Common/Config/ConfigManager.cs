using Engine;
using Entities;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelk.Framework.Utils;

/// <summary>
/// The read-only store over the loaded config entries (Config entities whose unique id is the config id), with
/// lookups of Meta entities by id and fresh unique ids for run-time entities. A missing entry is logged and
/// answered with null; callers test the result.
/// </summary>
public static partial class ConfigManager
{
    /// <summary>The entry of <paramref name="id"/>, or null (logged).</summary>
    public static ConfigEntity? GetConfig(string id) => Find(id, "Config", Contexts.sharedInstance.config.GetEntityWithUniqueId);

    /// <summary>The entry of the entity's config id; the entity must hold one.</summary>
    public static ConfigEntity? GetConfig(GameEntity entity) => GetConfig(entity.configId.id);

    /// <summary>Every entry of the matcher's group, in no set order.</summary>
    public static ConfigEntity[] GetConfig(IMatcher<ConfigEntity> matcher) => Contexts.sharedInstance.config.GetGroup(matcher).GetEntities();

    /// <summary>The entry of the entity's config id; the entity must hold one.</summary>
    public static ConfigEntity? GetConfig<TEntity>(TEntity entity)
        where TEntity : IConfigIdEntity => GetConfig(entity.configId.id);

    /// <summary>True when an entry of <paramref name="id"/> exists; never logs.</summary>
    public static bool HasConfig(string id) => !string.IsNullOrEmpty(id) && Contexts.sharedInstance.config.GetEntityWithUniqueId(id) != null;

    /// <summary>
    /// Why there is no config entry <paramref name="id"/> holding <paramref name="component"/> (as <paramref name="holds"/>
    /// tells), or null when there is one. Logs nothing: the caller's error names the id and who asked for it.
    /// </summary>
    public static string? EntryProblem(string id, string component, Func<ConfigEntity, bool> holds) =>
        (string.IsNullOrEmpty(id) ? null : Contexts.sharedInstance.config.GetEntityWithUniqueId(id)) switch
        {
            null => "there is no config entry of that id",
            var entry when !holds(entry) => "its config entry has no " + component,
            _ => null,
        };

    /// <summary>The Meta entity of <paramref name="id"/>, or null (logged).</summary>
    public static MetaEntity? GetMetaEntity(string id) => Find(id, "Meta", Contexts.sharedInstance.meta.GetEntityWithUniqueId);

    /// <summary>The Meta entity of the entity's config id; the entity must hold one.</summary>
    public static MetaEntity? GetMetaEntity(GameEntity entity) => GetMetaEntity(entity.configId.id);

    /// <summary>Gives the entity a new random GUID, as 36 lowercase characters in hyphenated groups, for its unique id.</summary>
    public static void AddUniqueId<TEntity>(TEntity entity)
        where TEntity : IUniqueIdEntity => entity.AddUniqueId(Guid.NewGuid().ToString("D"));

    /// <summary>
    /// The config entities of one data file's text, in file order: each member is a config id with its map of
    /// component name to component data; an id already loaded gets the further kinds. Null for no text. Unknown
    /// component names are skipped; a kind the entry already holds is logged and the first one kept. Text that is
    /// not an object of objects, or a component that cannot be read, raises an error naming the config id and the
    /// component; what was added before it stays.
    /// </summary>
    public static List<ConfigEntity>? LoadJsonData(string data) => LoadJsonData(data, null);

    /// <summary>
    /// As <see cref="LoadJsonData(string)"/>; <paramref name="onMember"/> hears of every member of every component
    /// map before it is read: the config id, the member's name, its JSON and whether the name is a config kind.
    /// </summary>
    internal static List<ConfigEntity>? LoadJsonData(string data, Action<string, string, JToken?, bool>? onMember)
    {
        if (string.IsNullOrEmpty(data))
        {
            return null;
        }

        var config = Contexts.sharedInstance.config;
        var entries = ParseEntries(data);
        var result = new List<ConfigEntity>(entries.Count);
        foreach (var (id, value) in entries)
        {
            if (value is not JObject components)
            {
                throw new InvalidDataException("config id \"" + id + "\": the entry is " + (value?.Type.ToString().ToLowerInvariant() ?? "null") + ", not a JSON object of components");
            }

            var entity = config.GetEntityWithUniqueId(id);
            if (entity == null)
            {
                entity = config.CreateEntity();
                entity.AddUniqueId(id);
            }

            foreach (var (name, componentData) in components)
            {
                onMember?.Invoke(id, name, componentData, config.GetComponentIndex(name) >= 0);
                AddComponent(config, entity, id, name, componentData);
            }

            result.Add(entity);
        }

        return result;
    }

    /// <summary>The config entities of the text resource at <paramref name="resourcePath"/>; a path without one raises an error naming it.</summary>
    public static List<ConfigEntity>? LoadJsonFile(string resourcePath)
    {
        var asset = Resources.Load<TextAsset>(resourcePath) ?? throw new InvalidDataException(resourcePath + ": there is no text resource at this path");
        try
        {
            return LoadJsonData(asset.Text);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException)
        {
            throw new InvalidDataException(resourcePath + ": " + e.Message, e);
        }
    }

    private static JObject ParseEntries(string data)
    {
        // Dates stay text: a string field that looks like a date must reach its component unchanged.
        using var reader = new PlainNumberJsonReader(data) { DateParseHandling = DateParseHandling.None };
        JToken token;
        try
        {
            token = JToken.ReadFrom(reader, new JsonLoadSettings { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error });
            // The reader itself refuses anything but comments after the object.
            while (reader.Read())
            {
            }
        }
        catch (JsonNumberFormException e)
        {
            throw new InvalidDataException(Where(e.Path ?? string.Empty) + "holds the number " + e.Written + ", which " + e.Problem + " (line " + e.LineNumber + ", position " + e.LinePosition + ")", e);
        }

        return token as JObject ?? throw new InvalidDataException("the data is " + token.Type.ToString().ToLowerInvariant() + ", not a JSON object of config entries");
    }

    // A reader's path (id.Component.field[1]) in the words of the other errors of a data file.
    private static string Where(string path)
    {
        var parts = JsonPath().Match(path);
        if (!parts.Success)
        {
            return path.Length > 0 ? path + " " : string.Empty;
        }

        var id = parts.Groups["id"].Value;
        var where = "config id \"" + (id.StartsWith("['", StringComparison.Ordinal) ? id[2..^2] : id) + "\"";
        if (parts.Groups["component"].Success)
        {
            where += ", component " + parts.Groups["component"].Value;
        }

        if (parts.Groups["field"].Success)
        {
            where += ", field " + parts.Groups["field"].Value;
        }

        return where + " ";
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"^(?<id>\['[^']*'\]|[^.\[]+)(?:\.(?<component>\w+)(?:\.?(?<field>.+))?)?$")]
    private static partial System.Text.RegularExpressions.Regex JsonPath();

    private static void AddComponent(ConfigContext config, ConfigEntity entity, string id, string name, JToken? data)
    {
        var index = config.GetComponentIndex(name);
        if (index < 0)
        {
            return;
        }

        IComponent? component;
        try
        {
            component = config.DeserializeComponent(index, data!);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException("config id \"" + id + "\", component " + name + ": " + e.Message, e);
        }

        if (component == null)
        {
            return;
        }

        if (entity.HasComponent(index))
        {
            EngineLog.Error(name + " component is already added to " + id + " data!");
            return;
        }

        try
        {
            entity.AddComponent(index, component);
        }
        catch (Entities.EntityIndexException e)
        {
            // A key that must be unique (a chapter's index, say) that an earlier entry already has.
            throw new InvalidDataException("config id \"" + id + "\", component " + name + ": another config entry has the same key: " + e.Message.ReplaceLineEndings(" "), e);
        }
        catch (ArgumentNullException e)
        {
            // A member the entries are looked up by (a perk's unique id, say), written as null.
            throw new InvalidDataException("config id \"" + id + "\", component " + name + ": a member the entries are looked up by is null", e);
        }
    }

    private static T? Find<T>(string id, string kind, Func<string, T?> lookup)
        where T : class
    {
        if (string.IsNullOrEmpty(id))
        {
            EngineLog.Error(kind + " id cannot be null");
            return null;
        }

        var entity = lookup(id);
        if (entity == null)
        {
            EngineLog.Error(kind + " entry not found " + id);
        }

        return entity;
    }
}
