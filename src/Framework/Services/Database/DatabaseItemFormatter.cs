using MessagePack;
using MessagePack.Formatters;
using Zelk.Framework.Services.Persistence;

namespace Zelk.Framework.Services.Database;

/// <summary>
/// Writes a <see cref="DatabaseItem"/> as a MessagePack array of four: key, data, the date's packed 64-bit
/// form (<see cref="DateTime.ToBinary"/>) and the version; reads exactly that shape back.
/// </summary>
public sealed class DatabaseItemFormatter : IMessagePackFormatter<DatabaseItem?>
{
    private const int ElementCount = 4;

    /// <inheritdoc/>
    public void Serialize(ref MessagePackWriter writer, DatabaseItem? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(ElementCount);
        writer.Write(value.Key);
        writer.Write(value.Data);
        writer.Write(value.Date.ToBinary());
        writer.Write(value.Version);
    }

    /// <inheritdoc/>
    public DatabaseItem? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.NextMessagePackType != MessagePackType.Array || reader.ReadArrayHeader() != ElementCount)
        {
            throw new MessagePackSerializationException("Invalid data format");
        }

        options.Security.DepthStep(ref reader);
        try
        {
            return new DatabaseItem
            {
                Key = reader.ReadString(),
                Data = reader.ReadString(),
                Date = DateTime.FromBinary(reader.ReadInt64()),
                Version = reader.ReadInt32(),
            };
        }
        finally
        {
            reader.Depth--;
        }
    }
}
