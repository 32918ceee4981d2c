using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;

namespace Zelk.Framework.Services.Database;

/// <summary>
/// The resolver of the save store's MessagePack form: the store's own formatters first, then the library's
/// built-in, attribute, dynamic generic, enumeration and standard resolvers, in that order. Answers are cached per type.
/// </summary>
public sealed class DatabaseItemMessagePackResolver : IFormatterResolver
{
    /// <summary>The one instance, used by both MessagePack operations of <see cref="DatabaseUtils"/>.</summary>
    public static readonly DatabaseItemMessagePackResolver Instance = new();

    private DatabaseItemMessagePackResolver()
    {
    }

    /// <summary>The store's own formatters, asked before any resolver.</summary>
    public static IReadOnlyList<IMessagePackFormatter> Formatters { get; } = [new DatabaseItemFormatter()];

    /// <summary>The library resolvers asked in order when no own formatter fits.</summary>
    public static IReadOnlyList<IFormatterResolver> Resolvers { get; } =
    [
        BuiltinResolver.Instance,
        AttributeFormatterResolver.Instance,
        DynamicGenericResolver.Instance,
        DynamicEnumResolver.Instance,
        StandardResolver.Instance,
    ];

    /// <inheritdoc/>
    public IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static class Cache<T>
    {
        public static readonly IMessagePackFormatter<T>? Formatter = Find();

        private static IMessagePackFormatter<T>? Find()
        {
            foreach (var formatter in Formatters)
            {
                if (formatter is IMessagePackFormatter<T> typed)
                {
                    return typed;
                }
            }

            foreach (var resolver in Resolvers)
            {
                var found = resolver.GetFormatter<T>();
                if (found != null)
                {
                    return found;
                }
            }

            return null;
        }
    }
}
