using System.Text;
using Engine;
using Testing;
using Zelk.Framework.Services.ZelkBackendBase.Models.Entities;
using Zelk.Framework.Services.ZelkBackendBase.Models.Exceptions;
using Zelk.Framework.Services.ZelkBackendBase.Models.Res;
using Zelk.Framework.Services.ZelkBackendBase.Utils;
using Zelk.Framework.Tests.Utils;
using Zelk.Framework.Utils;
using BackendHttpClient = Zelk.Framework.Services.ZelkBackendBase.Utils.HttpClient;

namespace Zelk.Framework.Tests.Backend;

// Runs alone: the failure lines are read from the shared engine log, from whatever thread wrote them.
[Collection(LoggingCollection.Name)]
public sealed class BackendHttpClientTests : IDisposable
{
    private const string Ok = """{"retCode":"0","msg":"fine","score":42}""";
    private static readonly AuthHeaders Auth = new("tok", "1700000000000", "nonceNONCE");

    private readonly BackendHttpClient _client = new(new JsonSerializationOption());
    private readonly LogCapture _log = new(anyThread: true);

    /// <summary>
    /// With the switch off, the error lines that the failure tests look for must be written
    /// regardless of it; only the silent test turns it on.
    /// </summary>
    public BackendHttpClientTests() => Dbg.isLoggable = false;

    public void Dispose()
    {
        _client.Dispose();
        _log.Dispose();
        Dbg.isLoggable = false;
    }

    /// <summary>
    /// The extra public field shows that the body was really parsed: score is 42 only if it came
    /// from the JSON, and stays 0 otherwise.
    /// </summary>
    public sealed class ScoreResponse : BaseResponse
    {
        public int score;
    }

    public sealed record Payload(string Name, int Level);

    public static TheoryData<string> Methods => new() { "POST", "PUT", "GET", "DELETE" };

    /// <summary>
    /// Maps a verb to the matching client call so that one theory covers all four. POST and PUT
    /// send the same Payload, whose ë is not ASCII and so exposes a wrong encoding. An unknown verb
    /// throws instead of passing unnoticed.
    /// </summary>
    private Task<ScoreResponse> Call(string method, string url, AuthHeaders? headers, int timeout = BackendHttpClient.RequestTimeout, bool isSilent = false) => method switch
    {
        "POST" => _client.Post<ScoreResponse>(url, new Payload("zoë", 3), headers, timeout, isSilent),
        "PUT" => _client.Put<ScoreResponse>(url, new Payload("zoë", 3), headers, timeout, isSilent),
        "GET" => _client.Get<ScoreResponse>(url, headers, timeout, isSilent),
        "DELETE" => _client.Delete<ScoreResponse>(url, headers, timeout, isSilent),
        _ => throw new ArgumentOutOfRangeException(nameof(method)),
    };

    [Theory]
    [MemberData(nameof(Methods))]
    public async Task RequestCarriesMethodAuthHeadersAndJsonBody(string method)
    {
        using var server = new LocalHttpServer(200, Ok);
        var response = await Call(method, server.BaseUrl + "/v1/items?id=7", Auth);

        Assert.Equal(42, response.score);
        Assert.Equal("fine", response.msg);
        var request = server.SingleRequest;
        Assert.Equal(method, request.Method);
        Assert.Equal("/v1/items?id=7", request.PathAndQuery);
        Assert.Equal("tok", request.Header("token"));
        Assert.Equal("1700000000000", request.Header("timestamp"));
        Assert.Equal("nonceNONCE", request.Header("nonce"));
        var hasBody = method is "POST" or "PUT";
        if (hasBody)
        {
            Assert.Equal("application/json", request.Header("Content-Type"));
            Assert.Equal("""{"Name":"zoë","Level":3}""", request.BodyText);
            // A UTF-8 byte order mark begins with 0xEF, so this check proves that none precedes
            // the JSON.
            Assert.NotEqual(0xEF, request.Body[0]);
        }
        else
        {
            Assert.Null(request.Header("Content-Type"));
            Assert.Empty(request.Body);
        }
    }

    [Theory]
    [MemberData(nameof(Methods))]
    public async Task NullAuthHeadersSendNoAuthentication(string method)
    {
        using var server = new LocalHttpServer(200, Ok);
        await Call(method, server.BaseUrl + "/x", null);

        var request = server.SingleRequest;
        Assert.Null(request.Header("token"));
        Assert.Null(request.Header("timestamp"));
        Assert.Null(request.Header("nonce"));
    }

    [Fact]
    public async Task MapHeadersAreSentButContentTypeStaysJson()
    {
        using var server = new LocalHttpServer(200, Ok);
        // The map asks for text/plain, but the client's own JSON type wins; the other entries pass
        // through unchanged, even one named token.
        var headers = new Dictionary<string, string> { ["Content-Type"] = "text/plain", ["X-Client"] = "zelk", ["token"] = "mine" };
        await _client.Post<ScoreResponse>(server.BaseUrl + "/map", new Payload("a", 1), headers);

        var request = server.SingleRequest;
        Assert.Equal("application/json", request.Header("Content-Type"));
        Assert.Equal("zelk", request.Header("X-Client"));
        Assert.Equal("mine", request.Header("token"));
    }

    /// <summary>
    /// The HTTP status is 200, so the failure comes from retCode alone. Without a Detail, the
    /// message ends after the Msg part.
    /// </summary>
    [Fact]
    public async Task NonZeroReturnCodeFailsWithTheBackendsCodeAndMessage()
    {
        using var server = new LocalHttpServer(200, """{"retCode":"12003","msg":"Token expired"}""");
        var error = await Assert.ThrowsAsync<BackendException>(() => Call("GET", server.BaseUrl + "/", Auth));

        Assert.Equal("12003", error.Code);
        Assert.Equal("Token expired", error.Msg);
        Assert.Null(error.Detail);
        Assert.Equal("Code: 12003, Msg: Token expired", error.Message);
    }

    /// <summary>
    /// The first row pairs status 500 with a body whose retCode is "0", so a good body can't rescue
    /// a bad status. The 404 row carries code 14000, yet the error must still be 50002.
    /// </summary>
    [Theory]
    [InlineData(500, Ok)]
    [InlineData(404, """{"retCode":"14000","msg":"nope"}""")]
    [InlineData(401, "")]
    public async Task HttpErrorStatusFailsWithRequestErrorWhateverTheBody(int status, string body)
    {
        using var server = new LocalHttpServer(status, body);
        var error = await Assert.ThrowsAsync<BackendException>(() => Call("POST", server.BaseUrl + "/", Auth));

        Assert.Equal("50002", error.Code);
        Assert.Equal("Couldn't send request.", error.Msg);
        Assert.StartsWith($"HTTP/1.1 {status} ", error.Detail);
        Assert.Contains(_log.Lines, l => l.Type == LogType.Error && l.Text.Contains("Web request failed: HTTP/1.1 " + status));
    }

    [Fact]
    public async Task TimeoutFailsWithTheTimeoutCode()
    {
        // The answer is held back for 4 seconds while the client gets a timeout of 1, so the
        // client gives up first. Disposing the server cancels the rest of the delay.
        using var server = new LocalHttpServer(_ => new CannedResponse(200, Ok, TimeSpan.FromSeconds(4)));
        var error = await Assert.ThrowsAsync<BackendException>(() => Call("GET", server.BaseUrl + "/slow", Auth, timeout: 1));

        Assert.Equal("50003", error.Code);
        Assert.Equal("Couldn't send request. Timeout.", error.Msg);
        Assert.Equal("Request timeout", error.Detail);
        Assert.EndsWith(", Detail: Request timeout", error.Message);
    }

    [Fact]
    public async Task RefusedConnectionFailsWithTheConnectionCode()
    {
        // The probe behind FreePort has stopped listening, so the connection is refused. The
        // reason text isn't fixed here: the test only wants a non-empty Detail and the same text
        // in the log.
        var url = $"http://127.0.0.1:{LocalHttpServer.FreePort()}/";
        var error = await Assert.ThrowsAsync<BackendException>(() => Call("GET", url, Auth));

        Assert.Equal("50001", error.Code);
        Assert.Equal("Couldn't send request.", error.Msg);
        Assert.False(string.IsNullOrEmpty(error.Detail));
        Assert.Contains(_log.Lines, l => l.Type == LogType.Error && l.Text.Contains("Web request failed: " + error.Detail));
    }

    /// <summary>
    /// With the switch off, a silent failure leaves no error line. With it on, the same failure is
    /// reported as an Info line, so the switch must change only after the first check.
    /// </summary>
    [Fact]
    public async Task SilentFailureWritesNoErrorLine()
    {
        using var server = new LocalHttpServer(503, "");
        await Assert.ThrowsAsync<BackendException>(() => Call("GET", server.BaseUrl + "/", Auth, isSilent: true));
        Assert.DoesNotContain(_log.Lines, l => l.Type == LogType.Error);

        Dbg.isLoggable = true;
        await Assert.ThrowsAsync<BackendException>(() => Call("GET", server.BaseUrl + "/", Auth, isSilent: true));
        Assert.Contains(_log.Lines, l => l.Type == LogType.Info && l.Text.Contains("Web request failed: HTTP/1.1 503"));
    }

    /// <summary>
    /// Broken JSON, an empty body and a literal null all end in code 11500, as none of them yields
    /// a response object. A null in logged means that the row doesn't check the log.
    /// </summary>
    [Theory]
    [InlineData("{not json", "DeSerialization Failure: {not json")]
    [InlineData("", null)]
    [InlineData("null", null)]
    public async Task UnreadableAnswerFailsWithTheDeserializationCode(string body, string? logged)
    {
        using var server = new LocalHttpServer(200, body);
        var error = await Assert.ThrowsAsync<BackendException>(() => Call("GET", server.BaseUrl + "/", Auth));

        Assert.Equal("11500", error.Code);
        Assert.False(string.IsNullOrEmpty(error.Detail));
        if (logged != null)
        {
            Assert.Contains(_log.Lines, l => l.Type == LogType.Error && l.Text.StartsWith(logged, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The object points to itself, so the writer fails before anything is sent and the server
    /// records no request. The Newtonsoft exception must arrive unwrapped, because ThrowsAsync
    /// accepts only that exact type.
    /// </summary>
    [Fact]
    public async Task UnserializableBodyFailsWithTheWritersOwnError()
    {
        using var server = new LocalHttpServer(200, Ok);
        var loop = new SelfReference();
        loop.Next = loop;
        await Assert.ThrowsAsync<Newtonsoft.Json.JsonSerializationException>(() => _client.Post<ScoreResponse>(server.BaseUrl + "/", loop, Auth));
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void PreparedRequestCarriesHeadersInOrder()
    {
        // Preparing a request sends nothing, so no listener is needed at this address.
        using var request = _client.PrepareGetRequest("http://127.0.0.1:1/", Auth);
        Assert.Equal(["token", "timestamp", "nonce"], request.Headers.Select(h => h.Key));
        Assert.Null(request.Content);
    }

    [Fact]
    public void InvalidHeaderNameInTheMapIsRefusedByName()
    {
        var headers = new Dictionary<string, string> { ["bad name"] = "x" };
        var error = Assert.Throws<FormatException>(() => _client.PreparePostRequest("http://127.0.0.1:1/", new Payload("a", 1), headers));
        Assert.Contains("'bad name'", error.Message);
    }

    /// <summary>
    /// The euro sign takes three bytes in UTF-8, so comparing raw bytes catches another encoding as
    /// well as an escaped character.
    /// </summary>
    [Fact]
    public async Task UnicodeBodyIsUtf8()
    {
        using var server = new LocalHttpServer(200, Ok);
        await _client.Put<ScoreResponse>(server.BaseUrl + "/", new Payload("€", 1), Auth);
        Assert.Equal(Encoding.UTF8.GetBytes("""{"Name":"€","Level":1}"""), server.SingleRequest.Body);
    }

    public sealed class SelfReference
    {
        public SelfReference? Next { get; set; }
    }
}
