using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Newtonsoft.Json;
using Zelk.Framework.Services.ZelkBackendBase.Models.Entities;
using Zelk.Framework.Services.ZelkBackendBase.Models.Exceptions;
using Zelk.Framework.Services.ZelkBackendBase.Models.Res;
using Zelk.Framework.Utils;
using NetHttpClient = System.Net.Http.HttpClient;

namespace Zelk.Framework.Services.ZelkBackendBase.Utils;

/// <summary>
/// REST client of the game backend: JSON bodies, the authentication headers, answers read into a
/// <see cref="BaseResponse"/> type, and every failure raised as a <see cref="BackendException"/>.
/// Continuations resume on the caller's synchronisation context when it has one.
/// </summary>
public class HttpClient : IDisposable
{
    /// <summary>The default time-out of a request, in seconds.</summary>
    public const int RequestTimeout = 3;

    /// <summary>The error text of a request that ran out of time.</summary>
    public const string TimeoutErrorText = "Request timeout";

    private const string FailurePrefix = "Web request failed: ";
    private static readonly HttpRequestOptionsKey<int> TimeoutOption = new("Zelk.Backend.Timeout");
    private static readonly UTF8Encoding Utf8WithoutBom = new(false);

    private static readonly HashSet<string> ContentHeaderNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "Allow", "Content-Disposition", "Content-Encoding", "Content-Language", "Content-Length",
        "Content-Location", "Content-MD5", "Content-Range", "Content-Type", "Expires", "Last-Modified",
    };

    private readonly ISerializationOption _serializationOption;
    private readonly NetHttpClient _client;

    /// <summary>A client that labels bodies and reads answers with <paramref name="serializationOption"/>.</summary>
    public HttpClient(ISerializationOption serializationOption)
        : this(serializationOption, new SocketsHttpHandler())
    {
    }

    internal HttpClient(ISerializationOption serializationOption, HttpMessageHandler handler)
    {
        ArgumentNullException.ThrowIfNull(serializationOption);
        _serializationOption = serializationOption;

        // Each request carries its own time-out.
        _client = new NetHttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>POST with every entry of <paramref name="headers"/> as a header; failures are logged as errors.</summary>
    public Task<T> Post<T>(string url, object? data, IDictionary<string, string>? headers, int timeout = RequestTimeout)
        where T : BaseResponse => Send<T>(PreparePostRequest(url, data, headers, timeout), false);

    /// <summary>POST with the authentication headers.</summary>
    public Task<T> Post<T>(string url, object? data, AuthHeaders? headers = null, int timeout = RequestTimeout, bool isSilent = false)
        where T : BaseResponse => Send<T>(PreparePostRequest(url, data, headers, timeout), isSilent);

    /// <summary>PUT with a JSON body and the authentication headers.</summary>
    public Task<T> Put<T>(string url, object? data, AuthHeaders? headers = null, int timeout = RequestTimeout, bool isSilent = false)
        where T : BaseResponse => Send<T>(PreparePutRequest(url, data, headers, timeout), isSilent);

    /// <summary>GET without a body.</summary>
    public Task<T> Get<T>(string url, AuthHeaders? headers = null, int timeout = RequestTimeout, bool isSilent = false)
        where T : BaseResponse => Send<T>(PrepareGetRequest(url, headers, timeout), isSilent);

    /// <summary>DELETE without a body.</summary>
    public Task<T> Delete<T>(string url, AuthHeaders? headers = null, int timeout = RequestTimeout, bool isSilent = false)
        where T : BaseResponse => Send<T>(PrepareDeleteRequest(url, headers, timeout), isSilent);

    /// <summary>Builds a POST whose headers come from a map; Content-Type is always the serialization's.</summary>
    public HttpRequestMessage PreparePostRequest(string url, object? data, IDictionary<string, string>? headers, int timeout = RequestTimeout)
    {
        var request = CreateRequest(HttpMethod.Post, url, data);
        AddHeaders(request, headers);
        return Finish(request, timeout);
    }

    /// <summary>Builds a POST with the authentication headers.</summary>
    public HttpRequestMessage PreparePostRequest(string url, object? data, AuthHeaders? headers = null, int timeout = RequestTimeout)
    {
        var request = CreateRequest(HttpMethod.Post, url, data);
        AddHeaders(request, headers);
        return Finish(request, timeout);
    }

    /// <summary>Builds a PUT with the authentication headers.</summary>
    public HttpRequestMessage PreparePutRequest(string url, object? data, AuthHeaders? headers = null, int timeout = RequestTimeout)
    {
        var request = CreateRequest(HttpMethod.Put, url, data);
        AddHeaders(request, headers);
        return Finish(request, timeout);
    }

    /// <summary>Builds a GET with the authentication headers.</summary>
    public HttpRequestMessage PrepareGetRequest(string url, AuthHeaders? headers = null, int timeout = RequestTimeout)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, url);
        AddHeaders(request, headers);
        return Finish(request, timeout);
    }

    /// <summary>Builds a DELETE with the authentication headers.</summary>
    public HttpRequestMessage PrepareDeleteRequest(string url, AuthHeaders? headers = null, int timeout = RequestTimeout)
    {
        var request = new HttpRequestMessage(HttpMethod.Delete, url);
        AddHeaders(request, headers);
        return Finish(request, timeout);
    }

    /// <summary>Sets each entry of the map as a header, in the map's order; a null map does nothing.</summary>
    public void AddHeaders(HttpRequestMessage request, IDictionary<string, string>? headers)
    {
        if (headers == null)
        {
            return;
        }

        foreach (var (name, value) in headers)
        {
            SetHeader(request, name, value);
        }
    }

    /// <summary>Sets "token", "timestamp" and "nonce"; null does nothing.</summary>
    public void AddHeaders(HttpRequestMessage request, AuthHeaders? headers)
    {
        if (headers == null)
        {
            return;
        }

        SetHeader(request, "token", headers.token);
        SetHeader(request, "timestamp", headers.timestamp);
        SetHeader(request, "nonce", headers.nonce);
    }

    /// <summary>Releases the connections.</summary>
    public void Dispose()
    {
        _client.Dispose();
        GC.SuppressFinalize(this);
    }

    private static HttpRequestMessage CreateRequest(HttpMethod method, string url, object? data)
    {
        // The body is written by the JSON writer directly; its failures reach the caller as they are.
        var body = Utf8WithoutBom.GetBytes(JsonConvert.SerializeObject(data));
        return new HttpRequestMessage(method, url) { Content = new ByteArrayContent(body) };
    }

    private HttpRequestMessage Finish(HttpRequestMessage request, int timeout)
    {
        request.Options.Set(TimeoutOption, timeout);
        if (request.Content != null)
        {
            // After the caller's headers, so it replaces a Content-Type given in a map.
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(_serializationOption.ContentType);
        }

        return request;
    }

    private static void SetHeader(HttpRequestMessage request, string name, string? value)
    {
        // Content headers (Content-Type, Content-Language, ...) belong to the body; a request without one drops them.
        HttpHeaders? target = ContentHeaderNames.Contains(name) ? request.Content?.Headers : request.Headers;
        if (target == null)
        {
            return;
        }

        // A malformed name fails here with a format error that names it.
        target.Remove(name);
        target.TryAddWithoutValidation(name, value);
    }

    private async Task<T> Send<T>(HttpRequestMessage request, bool isSilent)
        where T : BaseResponse
    {
        using (request)
        {
            var timeout = request.Options.TryGetValue(TimeoutOption, out var seconds) ? seconds : RequestTimeout;

            // A time-out of 0 or less waits without limit.
            using var timeoutSource = timeout > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeout)) : new CancellationTokenSource();
            HttpResponseMessage response;
            try
            {
                response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeoutSource.Token);
            }
            catch (OperationCanceledException) when (timeoutSource.IsCancellationRequested)
            {
                LogFailure(TimeoutErrorText, isSilent);
                throw BackendException.RequestConnectionTimeoutError(TimeoutErrorText);
            }
            catch (HttpRequestException e)
            {
                LogFailure(e.Message, isSilent);
                throw BackendException.RequestConnectionError(e.Message);
            }

            using (response)
            {
                if (!response.IsSuccessStatusCode)
                {
                    var statusText = string.Format(
                        CultureInfo.InvariantCulture, "HTTP/{0} {1} {2}", response.Version, (int)response.StatusCode, response.ReasonPhrase);
                    LogFailure(statusText, isSilent);
                    throw BackendException.RequestError(statusText);
                }

                string text;
                try
                {
                    text = await response.Content.ReadAsStringAsync(timeoutSource.Token);
                }
                catch (OperationCanceledException) when (timeoutSource.IsCancellationRequested)
                {
                    LogFailure(TimeoutErrorText, isSilent);
                    throw BackendException.RequestConnectionTimeoutError(TimeoutErrorText);
                }
                catch (Exception e) when (e is HttpRequestException or IOException)
                {
                    LogFailure(e.Message, isSilent);
                    throw BackendException.RequestError(e.Message);
                }

                // An empty or "null" body parses to nothing: a failed read, not a crash on the return code.
                var parsed = _serializationOption.DeserializeObject<T>(text)
                    ?? throw BackendException.JsonDeSerializationError($"The answer from {request.RequestUri} holds no {typeof(T).Name}.");
                if (parsed.retCode != "0")
                {
                    throw new BackendException(parsed.retCode, parsed.msg, null);
                }

                return parsed;
            }
        }
    }

    // Continuations may run off the main thread, so only the variants that never read the frame counter.
    private static void LogFailure(string errorText, bool isSilent)
    {
        if (isSilent)
        {
            Dbg.LogAsync(FailurePrefix + errorText);
        }
        else
        {
            Dbg.LogErrorAsync(FailurePrefix + errorText);
        }
    }
}
