using System.Text;
using Engine;
using Entities;
using Newtonsoft.Json;
using Zelk.Dev.Snapshot;

/// <summary>
/// The snapshot entry "Contexts.txt": the entities of the Game, Meta, Input and Quest contexts, each as its creation
/// index mapped to its components' public fields.
/// </summary>
public sealed class ContextsSnapshot : ISnapshot
{
    /// <summary>What follows every context's dump.</summary>
    public const string Separator = "\n\n--------\n\n";

    private readonly Contexts? _contexts;

    /// <summary>A dump of the shared contexts, as they are when the snapshot is taken.</summary>
    public ContextsSnapshot()
    {
    }

    /// <summary>A dump of <paramref name="contexts"/>.</summary>
    public ContextsSnapshot(Contexts contexts)
    {
        _contexts = contexts;
    }

    /// <inheritdoc />
    public string FileName => "Contexts.txt";

    /// <inheritdoc />
    public Task<byte[]> Take()
    {
        var contexts = _contexts ?? Contexts.sharedInstance;
        var text = new StringBuilder();
        Append(text, contexts.game);
        Append(text, contexts.meta);
        Append(text, contexts.input);
        Append(text, contexts.quest);
        return Task.FromResult(Encoding.UTF8.GetBytes(text.ToString()));
    }

    /// <summary>The JSON text of one context: creation index to component map, with the dump's converters.</summary>
    public static string Dump<TEntity>(Context<TEntity> context)
        where TEntity : Entity
    {
        var entities = new Dictionary<string, Dictionary<string, object>>(StringComparer.Ordinal);
        foreach (var entity in context.GetEntities())
        {
            entities[entity.creationIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)] = entity.ToComponentMap(null);
        }

        var settings = new JsonSerializerSettings
        {
            Formatting = Formatting.None,
            Converters =
            [
                new EntityConverter<TEntity>(),
                new EngineObjectConverter(),
                new QuaternionConverter(),
                new EngineValueConverter(typeof(Vector2Int)),
                new EngineValueConverter(typeof(Vector2)),
                new EngineValueConverter(typeof(Color)),
                new EngineValueConverter(typeof(Vector3)),
            ],
        };
        return JsonConvert.SerializeObject(entities, settings);
    }

    private static void Append<TEntity>(StringBuilder text, Context<TEntity> context)
        where TEntity : Entity
    {
        text.Append(context.contextInfo.name).Append(" Data: \n").Append(Dump(context)).Append(Separator);
    }
}
