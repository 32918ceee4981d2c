/*
 * Converts between the in-memory save map and a byte array, with the caller's choice of form
 * deciding the path. JSON and MessagePack take the map directly, while Protocol Buffers goes
 * through a message built by ToProto and unpacked by FromProto. The chosen form is not recorded in
 * the bytes, so reading must name the same one used for writing.
 */
using System.Globalization;
using System.Text;
using Google.Protobuf;
using MessagePack;
using Newtonsoft.Json;
using Zelk.Framework.Services.Persistence;

namespace Zelk.Framework.Services.Database;

/// <summary>Turns the whole save-store map into bytes and back, as JSON, MessagePack or Protocol Buffers.</summary>
public static class DatabaseUtils
{
    // Full-precision ISO 8601: seven fraction digits, then Z, the offset or nothing by the date's kind.
    private const string ProtoDateFormat = "o";

    /// <summary>
    /// Both directions share these options, so the four-element item layout that is written is also
    /// the one expected on reading.
    /// </summary>
    private static readonly MessagePackSerializerOptions MessagePackOptions =
        MessagePackSerializerOptions.Standard.WithResolver(DatabaseItemMessagePackResolver.Instance);

    /// <summary>The bytes of <paramref name="dict"/> in the chosen form.</summary>
    public static byte[] Serialize(Serializer serializer, Dictionary<string, DatabaseItem> dict) => serializer switch
    {
        Serializer.Json => Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(dict)),
        Serializer.MessagePack => MessagePackSerializer.Serialize(dict, MessagePackOptions),
        Serializer.Protobuf => ToProto(dict).ToByteArray(),
        _ => throw new NotImplementedException($"The save store has no export form {serializer}."),
    };

    /// <summary>A new map read from <paramref name="bytes"/> in the chosen form.</summary>
    public static Dictionary<string, DatabaseItem> Deserialize(Serializer serializer, byte[] bytes) => serializer switch
    {
        Serializer.Json => JsonConvert.DeserializeObject<Dictionary<string, DatabaseItem>>(Encoding.UTF8.GetString(bytes))
            ?? throw new InvalidDataException("The JSON export of the save store holds null instead of a map."),
        Serializer.MessagePack => MessagePackSerializer.Deserialize<Dictionary<string, DatabaseItem>>(bytes, MessagePackOptions),
        Serializer.Protobuf => FromProto(DbDictProto.Parser.ParseFrom(bytes)),
        _ => throw new NotImplementedException($"The save store has no export form {serializer}."),
    };

    private static DbDictProto ToProto(Dictionary<string, DatabaseItem> dict)
    {
        var proto = new DbDictProto();
        foreach (var (key, item) in dict)
        {
            // The map's key fills both the entry key and the item's Key; the item's own Key is not
            // consulted, so the two cannot disagree in the output.
            proto.Items.Add(key, new DatabaseItemProto
            {
                Key = key,
                Data = item.Data,
                Date = item.Date.ToString(ProtoDateFormat, CultureInfo.InvariantCulture),
                Version = item.Version,
            });
        }

        return proto;
    }

    private static Dictionary<string, DatabaseItem> FromProto(DbDictProto proto)
    {
        var dict = new Dictionary<string, DatabaseItem>(proto.Items.Count);
        foreach (var (key, item) in proto.Items)
        {
            // RoundtripKind keeps the kind the text carries: 03:04:05.0000000Z stays 03:04:05 UTC
            // instead of shifting to local time, and a text with an offset becomes local time for
            // the same instant. An unparsable date throws FormatException, so no partial map is
            // returned.
            dict[key] = new DatabaseItem
            {
                Key = key,
                Data = item.Data,
                Date = DateTime.Parse(item.Date, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
                Version = item.Version,
            };
        }

        return dict;
    }
}
