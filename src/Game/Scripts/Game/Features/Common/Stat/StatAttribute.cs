using System.ComponentModel;
using System.Globalization;
using Engine;
using Newtonsoft.Json;

/// <summary>The identity of one unit stat; stats with the same id are the same map key.</summary>
[JsonConverter(typeof(StatAttributeJsonConverter))]
[TypeConverter(typeof(StatAttributeTypeConverter))]
public sealed class StatAttribute : IEquatable<StatAttribute>
{
    public readonly string id;

    public readonly int index;

    public readonly string? spritePath;

    public readonly string name;

    public StatAttribute(string id, string name, string? sprite)
    {
        this.id = id ?? throw new ArgumentNullException(nameof(id));
        this.name = name;
        spritePath = sprite;
        index = StringComparer.Ordinal.GetHashCode(id);
    }

    public string Name => name;

    /// <summary>The stat's icon; null without a sprite path or when the loader cannot find it.</summary>
    public Sprite? Sprite => string.IsNullOrEmpty(spritePath) ? null : SpriteLoader.GetSprite(spritePath);

    /// <summary>The predefined stat of <paramref name="id"/>, or a new ad-hoc one named after the id (not registered).</summary>
    public static implicit operator StatAttribute(string id) => FromId(id);

    public static implicit operator string(StatAttribute attribute) => attribute?.id!;

    /// <summary>The predefined stat of <paramref name="id"/>, or a new ad-hoc one named after the id (not registered).</summary>
    public static StatAttribute FromId(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return UnitStatTypes.STATS.TryGetValue(id, out var predefined) ? predefined : new StatAttribute(id, id, null);
    }

    public override string ToString() => id;

    public override int GetHashCode() => index;

    // Compared by id as well: two ids whose hashes collide are still two stats.
    public bool Equals(StatAttribute? other) => other is not null && other.index == index && string.Equals(other.id, id, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is StatAttribute other && Equals(other);

    /// <summary>Reads and writes a stat as its id text, in configuration, scripts and saves.</summary>
    private sealed class StatAttributeJsonConverter : JsonConverter<StatAttribute>
    {
        public override StatAttribute? ReadJson(JsonReader reader, Type objectType, StatAttribute? existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            if (reader.TokenType == JsonToken.Null)
            {
                return null;
            }

            if (reader.TokenType != JsonToken.String)
            {
                throw new JsonSerializationException($"A stat is written as its id text, not as {reader.TokenType} (at {reader.Path}).");
            }

            return FromId((string)reader.Value!);
        }

        public override void WriteJson(JsonWriter writer, StatAttribute? value, JsonSerializer serializer)
        {
            if (value is null)
            {
                writer.WriteNull();
            }
            else
            {
                writer.WriteValue(value.id);
            }
        }
    }

    /// <summary>Lets stats serve as dictionary keys in JSON, written as their ids.</summary>
    private sealed class StatAttributeTypeConverter : TypeConverter
    {
        public override bool CanConvertFrom(ITypeDescriptorContext? context, Type sourceType) => sourceType == typeof(string) || base.CanConvertFrom(context, sourceType);

        public override object? ConvertFrom(ITypeDescriptorContext? context, CultureInfo? culture, object value) =>
            value is string text ? FromId(text) : base.ConvertFrom(context, culture, value);

        public override object? ConvertTo(ITypeDescriptorContext? context, CultureInfo? culture, object? value, Type destinationType) =>
            destinationType == typeof(string) && value is StatAttribute attribute ? attribute.id : base.ConvertTo(context, culture, value, destinationType);
    }
}
