/*
 * Checks the parts of the backend layer that need no network: the table of error codes, the
 * exception that carries them, and the JSON option that turns objects into text and back. Two
 * theories look members up by reflection from the names in Codes and Factories, so a new row is
 * enough to cover another code or factory. The JSON tests borrow ScoreResponse and SelfReference
 * from BackendHttpClientTests.
 */
using Newtonsoft.Json;
using Testing;
using Zelk.Framework.Services.ZelkBackendBase.Constants;
using Zelk.Framework.Services.ZelkBackendBase.Models.Exceptions;
using Zelk.Framework.Services.ZelkBackendBase.Models.Res;
using Zelk.Framework.Services.ZelkBackendBase.Utils;

namespace Zelk.Framework.Tests.Backend;

public class BackendModelTests
{
    /// <summary>
    /// A row holds the property name, its code and its message, where null means that the entry
    /// carries no message. Because of nameof, a renamed property breaks the build instead of
    /// failing the lookup at run time.
    /// </summary>
    public static TheoryData<string, string, string?> Codes => new()
    {
        { nameof(ErrorCodes.InternalServer), "10000", null },
        { nameof(ErrorCodes.NakamaServer), "10001", null },
        { nameof(ErrorCodes.CursorEncode), "10002", null },
        { nameof(ErrorCodes.JsonSerialization), "11000", null },
        { nameof(ErrorCodes.JsonDeserialization), "11500", null },
        { nameof(ErrorCodes.Validation), "12000", null },
        { nameof(ErrorCodes.CursorDecode), "12001", null },
        { nameof(ErrorCodes.VersionCheckFailed), "12002", null },
        { nameof(ErrorCodes.Expired), "12003", null },
        { nameof(ErrorCodes.VersionParse), "12004", null },
        { nameof(ErrorCodes.VersionMismatch), "12005", null },
        { nameof(ErrorCodes.AlreadyExists), "13000", null },
        { nameof(ErrorCodes.Permission), "13500", null },
        { nameof(ErrorCodes.MaxLimitReached), "13501", null },
        { nameof(ErrorCodes.NotFound), "14000", null },
        { nameof(ErrorCodes.ClanNotFound), "14001", null },
        { nameof(ErrorCodes.Database), "15000", null },
        { nameof(ErrorCodes.ModuleNotFound), "50000", "Module Not Found!" },
        { nameof(ErrorCodes.RequestConnection), "50001", "Couldn't send request." },
        { nameof(ErrorCodes.Request), "50002", "Couldn't send request." },
        { nameof(ErrorCodes.RequestConnectionTimeout), "50003", "Couldn't send request. Timeout." },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void NamedCodesCarryTheirNumberAndMessage(string name, string code, string? msg)
    {
        var property = typeof(ErrorCodes).GetProperty(name)!;
        var entry = (ErrorCodes)property.GetValue(null)!;
        Assert.Equal(code, entry.Code);
        Assert.Equal(msg, entry.Msg);
        // Two reads of the same property give two objects, so entries have to be told apart by
        // Code and not by reference.
        Assert.NotSame(entry, property.GetValue(null));
    }

    public static TheoryData<string, string> Factories => new()
    {
        { nameof(BackendException.JsonSerializationError), "11000" },
        { nameof(BackendException.JsonDeSerializationError), "11500" },
        { nameof(BackendException.RequestConnectionTimeoutError), "50003" },
        { nameof(BackendException.RequestConnectionError), "50001" },
        { nameof(BackendException.RequestError), "50002" },
        { nameof(BackendException.ModuleNotFoundException), "50000" },
    };

    [Theory]
    [MemberData(nameof(Factories))]
    public void FactoriesTakeCodeAndMessageFromTheTable(string factory, string code)
    {
        // The factories are static and take the detail text as their only argument, hence the null
        // target and the single "why". The expected text is built from error.Msg, which leaves the
        // wording of the messages to the Codes theory.
        var error = (BackendException)typeof(BackendException).GetMethod(factory)!.Invoke(null, ["why"])!;
        Assert.Equal(code, error.Code);
        Assert.Equal("why", error.Detail);
        Assert.Equal($"Code: {code}, Msg: {error.Msg}, Detail: why", error.Message);
        Assert.Equal(error.Message, error.ToString());
    }

    [Fact]
    public void ExceptionWithoutArgumentsHasEmptyParts()
    {
        var error = new BackendException();
        Assert.Null(error.Code);
        Assert.Equal("Code: , Msg: ", error.Message);
        // The text is put together when it is read, not at construction: a Detail set later still
        // shows up, and while it is null its label is left out too.
        error.Detail = "later";
        Assert.Equal("Code: , Msg: , Detail: later", error.ToString());
    }

    /// <summary>
    /// "many" can't be read as an int, so the default settings throw. With IgnoreErrors the bad
    /// member is skipped, score keeps its 0, and msg is still read although it comes after the
    /// failure.
    /// </summary>
    [Fact]
    public void IgnoreErrorsSkipsBadMembers()
    {
        var text = """{"retCode":"0","score":"many","msg":"kept"}""";
        Assert.ThrowsAny<JsonException>(() => JsonConvert.DeserializeObject<BackendHttpClientTests.ScoreResponse>(text));

        var parsed = JsonConvert.DeserializeObject<BackendHttpClientTests.ScoreResponse>(text, BackendException.IgnoreErrors);
        Assert.NotNull(parsed);
        Assert.Equal(("0", 0, "kept"), (parsed.retCode, parsed.score, parsed.msg));
    }

    [Fact]
    public void JsonOptionRoundTripsAndNamesItsContentType()
    {
        var option = new JsonSerializationOption();
        Assert.Equal("application/json", option.ContentType);
        var text = option.SerializeObject(new BaseResponse { retCode = "0", msg = "hi" });
        var back = option.DeserializeObject<BaseResponse>(text)!;
        Assert.Equal(("0", "hi"), (back.retCode, back.msg));
    }

    /// <summary>
    /// The writer's own text must survive in Detail, since code 11000 alone says only that
    /// serialization failed.
    /// </summary>
    [Fact]
    public void JsonOptionWrapsWriterFailuresAndLogsThem()
    {
        using var log = new LogCapture();
        var loop = new BackendHttpClientTests.SelfReference();
        loop.Next = loop;

        var error = Assert.Throws<BackendException>(() => new JsonSerializationOption().SerializeObject(loop));
        Assert.Equal("11000", error.Code);
        Assert.Contains("Self referencing loop", error.Detail);
        Assert.Contains(log.Lines, l => l.Type == Engine.LogType.Error && l.Text.StartsWith("Serialization Failure: ", StringComparison.Ordinal));
    }

    [Fact]
    public void JsonOptionWrapsReaderFailuresAndLogsThem()
    {
        using var log = new LogCapture();
        // An array cut short can't become a BaseResponse. The log line repeats the input before
        // the reason, so "[1," is followed directly by ". Error: ".
        var error = Assert.Throws<BackendException>(() => new JsonSerializationOption().DeserializeObject<BaseResponse>("[1,"));
        Assert.Equal("11500", error.Code);
        Assert.Contains(log.Lines, l => l.Type == Engine.LogType.Error && l.Text.StartsWith("DeSerialization Failure: [1,. Error: ", StringComparison.Ordinal));
    }
}
