/*
 * Gives the client tests a real HTTP endpoint with scripted answers. The constructor starts a
 * listener and a background loop; the loop hands each request to its own task, which records it,
 * asks the handler for a CannedResponse and writes that back. Tests read the recorded requests
 * from their own thread, so the list is locked on both sides. Dispose ends the loop and any
 * delayed answer.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zelk.Framework.Tests.Backend;

/// <summary>An HTTP server on 127.0.0.1 and a free port, answering every request through a handler.</summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<RecordedRequest, CannedResponse> _handler;
    private readonly List<RecordedRequest> _requests = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LocalHttpServer(Func<RecordedRequest, CannedResponse> handler)
    {
        _handler = handler;
        Port = FreePort();
        BaseUrl = $"http://127.0.0.1:{Port}";
        // HttpListener accepts only prefixes that end in a slash, while BaseUrl has none so that
        // tests can append a path.
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _loop = Task.Run(ServeAsync);
    }

    public LocalHttpServer(int status, string body)
        : this(_ => new CannedResponse(status, body))
    {
    }

    public int Port { get; }

    public string BaseUrl { get; }

    /// <summary>
    /// Returns a copy made under the lock, so a caller can enumerate it while further requests
    /// arrive.
    /// </summary>
    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            lock (_requests)
            {
                return [.. _requests];
            }
        }
    }

    public RecordedRequest SingleRequest => Assert.Single(Requests);

    /// <summary>A port on 127.0.0.1 that nothing listens on right now.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose an unused port, which can be read only after Start.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling first releases answers that are still waiting out their delay. Closing the
        // listener then makes the pending GetContextAsync throw, which ends the loop that is
        // awaited below.
        _stop.Cancel();
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        _stop.Dispose();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Not awaited, so a slow answer doesn't hold up the next request.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        try
        {
            var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            var headers = context.Request.Headers.AllKeys
                .Where(k => k != null)
                .Select(k => new KeyValuePair<string, string>(k!, context.Request.Headers[k] ?? string.Empty))
                .ToList();
            var request = new RecordedRequest(context.Request.HttpMethod, context.Request.Url!.PathAndQuery, headers, body.ToArray());
            // Recorded before the handler and any delay, so a request shows up even if its answer
            // is never delivered.
            lock (_requests)
            {
                _requests.Add(request);
            }

            var answer = _handler(request);
            if (answer.Delay > TimeSpan.Zero)
            {
                await Task.Delay(answer.Delay, _stop.Token);
            }

            var bytes = answer.Bytes ?? Encoding.UTF8.GetBytes(answer.Body);
            context.Response.StatusCode = answer.Status;
            context.Response.ContentType = "application/json";
            // The length counts bytes, not characters: a body of one "€" needs 3.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException)
        {
            // The client went away (time-out tests) or the server is stopping.
        }
    }
}
