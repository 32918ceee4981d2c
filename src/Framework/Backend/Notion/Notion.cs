using System.Collections;
using System.Net.Http.Headers;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelk.Framework.Utils.Notion;

/// <summary>
/// Client of the document database's REST API, a developer tool: reads a database's definition, its rows
/// and the workspace's users. Every operation is a routine that the caller resumes once per frame until it
/// ends; results go to callbacks. The API key is sent with each request and never logged.
/// </summary>
public class Notion : IDisposable
{
    /// <summary>The API version in every address.</summary>
    public const string version = "v1";

    private const string NotionVersionHeader = "2021-05-13";

    // Absent members, nulls and values of another shape than the model's leave defaults, and times stay
    // the texts the service wrote; only text that is no JSON at all fails.
    private static readonly JsonSerializerSettings ReaderSettings = new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        Error = (_, args) => args.ErrorContext.Handled = args.ErrorContext.Error is JsonSerializationException,
    };

    private readonly string _apiKey;
    private readonly System.Net.Http.HttpClient _client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    /// <summary>A client that authenticates with the caller's integration key.</summary>
    public Notion(string apiKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(apiKey);
        _apiKey = apiKey;
    }

    /// <summary>The kinds of request the client sends.</summary>
    public enum RequestType
    {
        GET = 0,
        POST = 1,
    }

    /// <summary>The service's API base address (configuration); the version is appended to it.</summary>
    public static string apiBaseAddress { get; set; } = DefaultApiBaseAddress;

    /// <summary>The public address of the service's API.</summary>
    public const string DefaultApiBaseAddress = "https://api.notion.com";

    /// <summary>The base address followed by the version.</summary>
    public static string rootUrl => apiBaseAddress.TrimEnd('/') + "/" + version;

    /// <summary>The address of the databases.</summary>
    public static string urlDB => rootUrl + "/databases";

    /// <summary>The address of the users.</summary>
    public static string urlUsers => rootUrl + "/users";

    /// <summary>
    /// Whether requests and raw answers are logged. Off by default: answers carry people's e-mail addresses.
    /// </summary>
    public bool debug { get; set; }

    /// <summary>A GET, or a POST with the form's fields as body, with the authorisation, content-type and version headers.</summary>
    public HttpRequestMessage WebRequestWithAuth(string url, RequestType requestType, IDictionary<string, string>? form = null)
    {
        var request = requestType switch
        {
            RequestType.GET => new HttpRequestMessage(HttpMethod.Get, url),
            RequestType.POST => new HttpRequestMessage(HttpMethod.Post, url),
            _ => throw new ArgumentOutOfRangeException(nameof(requestType), requestType, "Unknown request type."),
        };

        // The body (empty without a form) also carries the Content-Type header.
        request.Content = requestType == RequestType.POST && form != null ? new FormUrlEncodedContent(form) : new ByteArrayContent([]);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _apiKey);
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.TryAddWithoutValidation("Notion-Version", NotionVersionHeader);
        return request;
    }

    /// <summary>GETs <paramref name="url"/> and hands the downloaded text to the callback (null when the request itself failed).</summary>
    public IEnumerator GetJSON(string url, Action<string?> callback) => Send(url, RequestType.GET, null, callback);

    /// <summary>POSTs the form to <paramref name="url"/> and hands the downloaded text to the callback (null when the request itself failed).</summary>
    public IEnumerator PostJSON(string url, Action<string?> callback, IDictionary<string, string>? form) => Send(url, RequestType.POST, form, callback);

    /// <summary>The raw definition of a database.</summary>
    public IEnumerator GetDatabaseJSON(string database_id, Action<string?> callback) => GetJSON(urlDB + "/" + database_id, callback);

    /// <summary>The raw rows of a database (an empty query).</summary>
    public IEnumerator QueryDatabaseJSON(string database_id, Action<string?> callback) =>
        PostJSON(urlDB + "/" + database_id + "/query", callback, null);

    /// <summary>The definition of a database, its columns read into <typeparamref name="T"/>.</summary>
    public IEnumerator GetDatabase<T>(string database_id, Action<Database<T>?> callback) =>
        GetDatabaseJSON(database_id, json => callback(Read<Database<T>>(json, "database " + database_id)));

    /// <summary>The rows of a database, each row's values read into <typeparamref name="T"/>.</summary>
    public IEnumerator QueryDatabase<T>(string database_id, Action<DatabaseQueryResponse<T>?> callback) =>
        QueryDatabaseJSON(database_id, json => callback(Read<DatabaseQueryResponse<T>>(json, "query of database " + database_id)));

    /// <summary>The users of the workspace.</summary>
    public IEnumerator GetUsers(Action<DatabaseUsers?> callback) =>
        GetJSON(urlUsers + "/", json => callback(Read<DatabaseUsers>(json, "user list")));

    /// <summary>Releases the connections.</summary>
    public void Dispose()
    {
        _client.Dispose();
        GC.SuppressFinalize(this);
    }

    private IEnumerator Send(string url, RequestType requestType, IDictionary<string, string>? form, Action<string?> callback)
    {
        if (debug)
        {
            EngineLog.Info((requestType == RequestType.GET ? "GET" : "POST") + " Requesting: " + url);
        }

        // Disposed when the routine ends, fails or is abandoned.
        using var request = WebRequestWithAuth(url, requestType, form);
        using var cancel = new CancellationTokenSource();
        try
        {
            var download = DownloadAsync(request, cancel.Token);
            while (!download.IsCompleted)
            {
                yield return null;
            }

            var (text, failure) = download.GetAwaiter().GetResult();
            if (failure != null)
            {
                EngineLog.Warning("Request failed: " + url + " (" + failure + ")");
            }

            callback(text);
        }
        finally
        {
            cancel.Cancel();
        }
    }

    private async Task<(string? Text, string? Failure)> DownloadAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        try
        {
            using var response = await _client.SendAsync(request, cancel).ConfigureAwait(false);

            // Error answers of the service are passed on like any other text.
            return (await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false), null);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            return (null, e.Message);
        }
    }

    private T? Read<T>(string? json, string what)
        where T : class
    {
        if (debug)
        {
            EngineLog.Info(json);
        }

        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        try
        {
            // Parsed whole first, so that truncated or malformed text fails instead of mapping leniently.
            using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
            var token = JToken.ReadFrom(reader);
            if (reader.Read())
            {
                throw new JsonReaderException($"Unexpected text after the JSON value at line {reader.LineNumber}, position {reader.LinePosition}.");
            }

            return token.ToObject<T>(JsonSerializer.Create(ReaderSettings));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The answer for the {what} is not readable JSON: {e.Message}", e);
        }
    }
}
