using System.Reflection;
using Entities;
using Newtonsoft.Json.Linq;

/// <summary>
/// Entities as component maps (component name to component data) and back, for any context. Component names are
/// the kind names of the context, resolved through a per-context cache filled on first use.
/// </summary>
public static class EntitySerializationExtensions
{
    private static readonly Dictionary<string, Dictionary<string, int>> componentIndexMap = new(StringComparer.Ordinal);

    /// <summary>The kind number of the component name <paramref name="id"/> in the context (exact, case included), or -1.</summary>
    public static int GetComponentIndex<TEntity>(this Context<TEntity> context, string id)
        where TEntity : Entity
    {
        var info = context.contextInfo;
        if (!componentIndexMap.TryGetValue(info.name, out var indices))
        {
            indices = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var i = 0; i < info.componentNames.Length; i++)
            {
                indices[info.componentNames[i]] = i;
            }

            componentIndexMap[info.name] = indices;
        }

        return indices.TryGetValue(id, out var index) ? index : -1;
    }

    /// <summary>
    /// A new component of kind <paramref name="index"/> read from <paramref name="data"/>, a JSON object (a parsed
    /// token or any object written to JSON first). The strings "" and "null" read as nothing and give null; data
    /// that is null or not an object is refused with an error that names the kind.
    /// </summary>
    public static IComponent? DeserializeComponent<TEntity>(this Context<TEntity> context, int index, object data)
        where TEntity : Entity
    {
        var info = context.contextInfo;
        var name = info.componentNames[index];
        var token = data as JToken ?? (data is null ? null : JToken.FromObject(data));
        switch (token?.Type)
        {
            case null or JTokenType.Null:
                throw new InvalidDataException(name + ": the component's data is null, not a JSON object");
            case JTokenType.String when (string?)token is "" or "null":
                return null;
            case JTokenType.Object:
                // Configuration data is written by hand: read it strictly, so a value of the wrong kind is an error.
                return ConfigComponentReader.Read(token.ToString(Newtonsoft.Json.Formatting.None), info.componentTypes[index], strict: context is ConfigContext);
            default:
                throw new InvalidDataException(name + ": the component's data is " + Describe(token) + ", not a JSON object");
        }
    }

    /// <summary>
    /// A new entity of the context with the components of <paramref name="map"/>, in map order; names that are not
    /// kinds of the context and data that reads as nothing are skipped. The entity stays even when a later member fails.
    /// </summary>
    public static TEntity DeserializeEntity<TEntity>(this Context<TEntity> context, Dictionary<string, object> map)
        where TEntity : Entity
    {
        var entity = context.CreateEntity();
        foreach (var (name, data) in map)
        {
            var index = context.GetComponentIndex(name);
            if (index < 0)
            {
                continue;
            }

            var component = context.DeserializeComponent(index, data);
            if (component != null)
            {
                entity.AddComponent(index, component);
            }
        }

        return entity;
    }

    /// <summary>One new entity per map, in list order.</summary>
    public static List<TEntity> DeserializeGroup<TEntity>(this Context<TEntity> context, List<Dictionary<string, object>> maps)
        where TEntity : Entity
    {
        var entities = new List<TEntity>(maps.Count);
        foreach (var map in maps)
        {
            entities.Add(context.DeserializeEntity(map));
        }

        return entities;
    }

    /// <summary>
    /// The entity's components whose class is in <paramref name="types"/> (every component when none are given), in
    /// kind order, each name mapped to a shallow copy: lists and maps inside stay shared with the entity's component.
    /// </summary>
    public static Dictionary<string, object> ToComponentMap(this Entity entity, Type[]? types)
    {
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var index in entity.GetComponentIndices())
        {
            var component = entity.GetComponent(index);
            if (types == null || types.Length == 0 || Array.IndexOf(types, component.GetType()) >= 0)
            {
                map[entity.contextInfo.componentNames[index]] = Copy(component);
            }
        }

        return map;
    }

    /// <summary>The component maps of the group's entities, as the list form.</summary>
    public static List<Dictionary<string, object>> ToComponentMapList<TEntity>(this Group<TEntity> group, Type[]? types)
        where TEntity : Entity => group.GetEntities().ToComponentMapList(types);

    /// <summary>The component maps of the entities in creation order; entities holding none of the types give no map.</summary>
    public static List<Dictionary<string, object>> ToComponentMapList<TEntity>(this IEnumerable<TEntity> entities, Type[]? types)
        where TEntity : Entity
    {
        var maps = new List<Dictionary<string, object>>();
        foreach (var entity in entities.OrderBy(e => e.creationIndex))
        {
            var map = entity.ToComponentMap(types);
            if (map.Count > 0)
            {
                maps.Add(map);
            }
        }

        return maps;
    }

    private static object Copy(IComponent component)
    {
        var type = component.GetType();
        var copy = Activator.CreateInstance(type)!;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly)
            {
                field.SetValue(copy, field.GetValue(component));
            }
        }

        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.CanRead && property.CanWrite && property.GetIndexParameters().Length == 0)
            {
                property.SetValue(copy, property.GetValue(component));
            }
        }

        return copy;
    }

    private static string Describe(JToken token) => token.Type switch
    {
        JTokenType.Array => "an array",
        JTokenType.String => "the string \"" + (string?)token + "\"",
        JTokenType.Boolean => "a boolean",
        JTokenType.Integer or JTokenType.Float => "a number",
        _ => token.Type.ToString().ToLowerInvariant(),
    };
}
