/*
 * Pins how DatabaseUtils turns a dictionary of DatabaseItem into bytes and back in JSON,
 * MessagePack and Protobuf. Round-trip tests serialize a store, deserialize the result and compare
 * items through AssertSame. Form tests compare the output with text or bytes written out by hand,
 * so a change that still round-trips but alters the stored layout fails here. The remaining tests
 * cover empty stores, malformed input, an unsupported format value and the formatter lookup of the
 * MessagePack resolver.
 */
using System.Buffers.Binary;
using System.Text;
using MessagePack;
using Zelk.Framework.Services.Database;
using Zelk.Framework.Services.Persistence;

namespace Zelk.Framework.Tests.Database;

public sealed class DatabaseUtilsTests
{
    public static TheoryData<Serializer> Formats() => [Serializer.Json, Serializer.MessagePack, Serializer.Protobuf];

    [Theory]
    [MemberData(nameof(Formats))]
    public void AStoreOfAThousandRecordsRoundTrips(Serializer serializer)
    {
        var store = new Dictionary<string, DatabaseItem>();
        // The fixed seed makes each run build the same store, so a failing record can be
        // reproduced.
        var random = new Random(7);
        var kinds = new[] { DateTimeKind.Local, DateTimeKind.Utc, DateTimeKind.Unspecified };
        for (var i = 0; i < 1000; i++)
        {
            // Two keys in three hold Cyrillic letters, a space and quotation marks, which
            // exercises multi-byte text and JSON escaping in the keys as well as in the data.
            var key = i % 3 == 0 ? $"record_{i}" : $"ключ \"{i}\"";
            // Adds a random span of up to 3000 days, so most dates carry a fraction of a second
            // down to single ticks. A format that rounds to milliseconds would fail the tick
            // comparison.
            var ticks = new DateTime(2020, 1, 1).Ticks + (long)(random.NextDouble() * TimeSpan.TicksPerDay * 3000);
            store[key] = new DatabaseItem
            {
                Key = key,
                Data = "{\"value\":\"" + new string((char)('a' + (i % 26)), random.Next(0, 300)) + "\",\"n\":" + i + "}",
                Date = new DateTime(ticks, kinds[i % 3]),
                Version = i % 10 == 0 ? 0 : random.Next(1, int.MaxValue),
            };
        }

        var read = DatabaseUtils.Deserialize(serializer, DatabaseUtils.Serialize(serializer, store));

        // Compares the keys in enumeration order, so this also fails if a format reorders the
        // records.
        Assert.Equal(store.Keys, read.Keys);
        foreach (var (key, item) in store)
        {
            AssertSame(item, read[key]);
        }
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void EveryKindOfDateKeepsItsTicksAndKind(Serializer serializer)
    {
        // The edge cases are the last tick before 02:00 (999 ms plus 9999 ticks gives .9999999), a
        // UTC time with a single odd tick, tick zero, and the current local time with whatever
        // fraction it has.
        var dates = new[]
        {
            new DateTime(2024, 3, 10, 1, 59, 59, 999, DateTimeKind.Local).AddTicks(9999),
            new DateTime(2024, 3, 10, 12, 0, 0, DateTimeKind.Utc).AddTicks(1),
            new DateTime(1, 1, 1, 0, 0, 0, DateTimeKind.Unspecified),
            DateTime.Now,
        };
        var store = dates.Select((d, i) => new DatabaseItem { Key = "k" + i, Data = "1", Date = d, Version = 1 }).ToDictionary(i => i.Key!);

        var read = DatabaseUtils.Deserialize(serializer, DatabaseUtils.Serialize(serializer, store));

        foreach (var (key, item) in store)
        {
            AssertSame(item, read[key]);
        }
    }

    [Fact]
    public void JsonFormIsAnObjectOfRecordsWithTheirFourMembers()
    {
        var store = new Dictionary<string, DatabaseItem>
        {
            ["meta_data"] = new() { Key = "meta_data", Data = "{\"a\":1}", Date = new DateTime(2024, 1, 2, 3, 4, 5), Version = 3 },
            ["tutorial"] = new() { Key = "tutorial", Data = "\"x\"", Date = new DateTime(2024, 1, 2, 3, 4, 5, 500, DateTimeKind.Utc), Version = 1 },
        };

        var text = Encoding.UTF8.GetString(DatabaseUtils.Serialize(Serializer.Json, store));

        // Data is written as an escaped string, not as a nested object. The unspecified date has
        // no suffix while the UTC one ends in Z, and fractions are trimmed: none for a whole
        // second, ".5" for 500 ms.
        Assert.Equal(
            "{\"meta_data\":{\"Key\":\"meta_data\",\"Data\":\"{\\\"a\\\":1}\",\"Date\":\"2024-01-02T03:04:05\",\"Version\":3},"
            + "\"tutorial\":{\"Key\":\"tutorial\",\"Data\":\"\\\"x\\\"\",\"Date\":\"2024-01-02T03:04:05.5Z\",\"Version\":1}}",
            text);
    }

    [Fact]
    public void MessagePackFormIsAMapOfArraysOfFour()
    {
        var date = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        var store = new Dictionary<string, DatabaseItem>
        {
            ["k"] = new() { Key = "k", Data = "1", Date = date, Version = 300 },
            ["n"] = new() { Key = null, Data = null, Date = default, Version = -1 },
        };

        var bytes = DatabaseUtils.Serialize(Serializer.MessagePack, store);

        var packedDate = new byte[8];
        // The date is one 64-bit number with the ticks in the low 62 bits and the kind in the top
        // two, where 01 means UTC. Setting bit 62 therefore marks this date as UTC.
        BinaryPrimitives.WriteInt64BigEndian(packedDate, date.Ticks | (1L << 62));
        // 0x82 opens a map of two and 0x94 an array of four: key, data, date, version. Numbers
        // take their shortest form: 300 is 0xCD 0x01 0x2C (1 * 256 + 44), the default date is the
        // single byte 0x00, and -1 is 0xFF. Null strings become 0xC0.
        byte[] expected =
        [
            0x82,
            0xA1, (byte)'k', 0x94, 0xA1, (byte)'k', 0xA1, (byte)'1', 0xCF, .. packedDate, 0xCD, 0x01, 0x2C,
            0xA1, (byte)'n', 0x94, 0xC0, 0xC0, 0x00, 0xFF,
        ];
        Assert.Equal(expected, bytes);
    }

    [Fact]
    public void ProtobufFormIsAMapOfItemMessages()
    {
        var date = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc).AddTicks(1234567);
        var store = new Dictionary<string, DatabaseItem>
        {
            ["k"] = new() { Key = "ignored", Data = "1", Date = date, Version = 3 },
        };

        var bytes = DatabaseUtils.Serialize(Serializer.Protobuf, store);

        var dateText = Encoding.ASCII.GetBytes("2024-01-02T03:04:05.1234567Z");
        // Each tag is the field number times 8 plus the wire type, so 0x0A, 0x12 and 0x1A are text
        // fields 1 to 3 and 0x20 is the integer field 4. The key written is the map key "k", not
        // the item's own "ignored".
        byte[] item = [0x0A, 0x01, (byte)'k', 0x12, 0x01, (byte)'1', 0x1A, (byte)dateText.Length, .. dateText, 0x20, 0x03];
        // One byte is enough for each length because they stay below 128: the date text is 28
        // bytes, the item 38 and the entry 43.
        byte[] entry = [0x0A, 0x01, (byte)'k', 0x12, (byte)item.Length, .. item];
        Assert.Equal([0x0A, (byte)entry.Length, .. entry], bytes);
    }

    [Theory]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Unspecified)]
    public void ProtobufDatesCarryTheirKindInTheText(DateTimeKind kind)
    {
        var date = new DateTime(2024, 1, 2, 3, 4, 5, kind);
        var store = new Dictionary<string, DatabaseItem> { ["k"] = new() { Key = "k", Data = "1", Date = date, Version = 1 } };

        var message = DbDictProto.Parser.ParseFrom(DatabaseUtils.Serialize(Serializer.Protobuf, store));

        Assert.Equal(date.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffffK", System.Globalization.CultureInfo.InvariantCulture), message.Items["k"].Date);
        // The text without a zone is 27 characters. A local date adds an offset such as +02:00,
        // six more, which gives 33; an unspecified one adds nothing.
        Assert.Equal(kind == DateTimeKind.Local ? 33 : 27, message.Items["k"].Date.Length);
    }

    [Fact]
    public void ProtobufReadsTheMapKeyNotTheItemsOwnKey()
    {
        var message = new DbDictProto();
        // The two keys differ on purpose, so the result shows which of them the reader uses.
        message.Items.Add("outer", new DatabaseItemProto { Key = "inner", Data = "1", Date = "2024-01-02T03:04:05.0000000Z", Version = 2 });

        var read = DatabaseUtils.Deserialize(Serializer.Protobuf, Google.Protobuf.MessageExtensions.ToByteArray(message));

        Assert.Equal("outer", Assert.Single(read).Value.Key);
    }

    [Fact]
    public void ProtobufLeavesOutAZeroVersionAndEmptyData()
    {
        var date = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        var store = new Dictionary<string, DatabaseItem> { ["k"] = new() { Key = "k", Data = string.Empty, Date = date, Version = 0 } };

        var bytes = DatabaseUtils.Serialize(Serializer.Protobuf, store);
        var item = DbDictProto.Parser.ParseFrom(bytes).Items["k"];

        // outer tag and length, entry key, value tag and length, item key, date tag and length, date text
        Assert.Equal(2 + 3 + 2 + 3 + 2 + 28, bytes.Length);
        // The fields that were left out read back as an empty string and zero. Data is therefore
        // empty and not null after a round trip.
        Assert.Equal(string.Empty, item.Data);
        var read = DatabaseUtils.Deserialize(Serializer.Protobuf, bytes)["k"];
        Assert.Equal(string.Empty, read.Data);
        Assert.Equal(0, read.Version);
    }

    [Fact]
    public void ProtobufRefusesAnItemWithoutData()
    {
        var store = new Dictionary<string, DatabaseItem> { ["k"] = new() { Key = "k", Data = null, Date = DateTime.Now, Version = 1 } };

        // Protobuf text fields cannot hold null, so serializing throws, whereas the MessagePack
        // form stores a null Data as nil.
        Assert.Throws<ArgumentNullException>(() => DatabaseUtils.Serialize(Serializer.Protobuf, store));
    }

    [Fact]
    public void AnEmptyStoreHasTheSmallestFormOfEach()
    {
        var empty = new Dictionary<string, DatabaseItem>();

        Assert.Equal("{}"u8.ToArray(), DatabaseUtils.Serialize(Serializer.Json, empty));
        Assert.Equal([0x80], DatabaseUtils.Serialize(Serializer.MessagePack, empty));
        // A Protobuf message with no fields set is zero bytes long, so an empty byte array is a
        // valid empty store in this format.
        Assert.Empty(DatabaseUtils.Serialize(Serializer.Protobuf, empty));
        Assert.All(Enum.GetValues<Serializer>(), f => Assert.Empty(DatabaseUtils.Deserialize(f, DatabaseUtils.Serialize(f, empty))));
    }

    /// <summary>
    /// In each case the map and its key are valid and only the value is wrong: an array of three,
    /// an array of five, a string, and nil.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x81, 0xA1, (byte)'k', 0x93, 0xA1, (byte)'k', 0xA1, (byte)'1', 0x00 })]
    [InlineData(new byte[] { 0x81, 0xA1, (byte)'k', 0x95, 0xA1, (byte)'k', 0xA1, (byte)'1', 0x00, 0x01, 0x02 })]
    [InlineData(new byte[] { 0x81, 0xA1, (byte)'k', 0xA1, (byte)'x' })]
    [InlineData(new byte[] { 0x81, 0xA1, (byte)'k', 0xC0 })]
    public void AMessagePackItemThatIsNotAnArrayOfFourIsInvalidDataFormat(byte[] bytes)
    {
        // The "Invalid data format" text may sit on an inner exception, so the whole chain is
        // searched and not just the outermost message.
        var error = Assert.ThrowsAny<MessagePackSerializationException>(() => DatabaseUtils.Deserialize(Serializer.MessagePack, bytes));

        Assert.Contains("Invalid data format", Messages(error));
    }

    /// <summary>
    /// Each input is cut short: JSON ends inside a key, MessagePack promises a one-character key
    /// that is missing, and Protobuf announces nine bytes but supplies one. The exception type
    /// depends on the library, so any type is accepted.
    /// </summary>
    [Theory]
    [InlineData(Serializer.Json, new byte[] { (byte)'{', (byte)'"' })]
    [InlineData(Serializer.MessagePack, new byte[] { 0x81, 0xA1 })]
    [InlineData(Serializer.Protobuf, new byte[] { 0x0A, 0x09, 0x01 })]
    public void MalformedInputFailsWithTheLibrarysError(Serializer serializer, byte[] bytes)
    {
        Assert.ThrowsAny<Exception>(() => DatabaseUtils.Deserialize(serializer, bytes));
    }

    [Fact]
    public void AnUnknownFormatIsNotImplemented()
    {
        // The arguments are empty, so the exception can only come from the choice of format and
        // not from the content.
        Assert.Throws<NotImplementedException>(() => DatabaseUtils.Serialize((Serializer)3, []));
        Assert.Throws<NotImplementedException>(() => DatabaseUtils.Deserialize((Serializer)3, []));
    }

    [Fact]
    public void TheResolverPrefersTheStoresFormatterAndFallsBackInOrder()
    {
        var resolver = DatabaseItemMessagePackResolver.Instance;

        Assert.IsType<DatabaseItemFormatter>(resolver.GetFormatter<DatabaseItem>());
        // Types the store has no formatter for come from the built-in resolver, which is checked
        // by instance. Asking twice for the dictionary's formatter must also give the same object,
        // and the standard resolver has to stay last as the general fallback.
        Assert.Same(MessagePack.Resolvers.BuiltinResolver.Instance.GetFormatter<int>(), resolver.GetFormatter<int>());
        Assert.Same(resolver.GetFormatter<Dictionary<string, DatabaseItem>>(), resolver.GetFormatter<Dictionary<string, DatabaseItem>>());
        Assert.IsType<MessagePack.Resolvers.StandardResolver>(DatabaseItemMessagePackResolver.Resolvers[^1]);
    }

    private static string Messages(Exception error)
    {
        // Collects messages from the outermost exception inwards, so text buried at any depth can
        // be found in one string.
        var texts = new List<string>();
        for (Exception? e = error; e != null; e = e.InnerException)
        {
            texts.Add(e.Message);
        }

        return string.Join(" | ", texts);
    }

    private static void AssertSame(DatabaseItem expected, DatabaseItem actual)
    {
        Assert.Equal(expected.Key, actual.Key);
        Assert.Equal(expected.Data, actual.Data);
        Assert.Equal(expected.Version, actual.Version);
        // Ticks and kind are compared separately because DateTime equality ignores the kind, so a
        // UTC date read back as local would otherwise pass.
        Assert.Equal(expected.Date.Ticks, actual.Date.Ticks);
        Assert.Equal(expected.Date.Kind, actual.Date.Kind);
    }
}
