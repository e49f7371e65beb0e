using System.Collections.Concurrent;
using Vantrix.Platform.Core;

namespace Vantrix.Platform.Net;

/// <summary>
/// HTTP POST for the game. Requests run in the background; every completion is handed to the
/// main thread (the engine runs it at the start of its next frame), so callers never see
/// another thread. A request always completes, with a response or with the reason there is
/// none; nothing here throws to the caller. After <see cref="Dispose"/> requests still in
/// flight are abandoned without a completion.
/// </summary>
public sealed class HttpFacility : IDisposable
{
    private readonly Action<Action> toMainThread;
    private readonly Log log;
    private readonly CancellationTokenSource shutdown = new();
    private readonly ConcurrentDictionary<int, HttpClient> clientsByConnectTimeout = new();

    public HttpFacility(GameEngine engine)
        : this(engine.Post, engine.Log)
    {
    }

    /// <param name="toMainThread">Queues work for the main thread; the engine's <see cref="GameEngine.Post"/>.</param>
    public HttpFacility(Action<Action> toMainThread, Log log)
    {
        this.toMainThread = toMainThread;
        this.log = log;
    }

    /// <summary>
    /// Posts the body with the headers. A time-out of zero or less means none: the connect
    /// time-out bounds establishing the connection, the other the whole request including
    /// reading the answer.
    /// </summary>
    public void Post(
        string url,
        IReadOnlyDictionary<string, string> headers,
        byte[] body,
        int connectTimeoutSeconds,
        int timeoutSeconds,
        Action<HttpResult> completion)
    {
        if (shutdown.IsCancellationRequested)
        {
            Deliver(completion, HttpResult.Failure("the HTTP facility is closed"));
            return;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Deliver(completion, HttpResult.Failure("not an http or https address"));
            return;
        }
        var client = ClientFor(connectTimeoutSeconds);
        var request = new OutgoingRequest(address, headers, body, timeoutSeconds);
        _ = Task.Run(() => SendAsync(client, request, completion));
    }

    /// <summary>A post with no time-outs of its own, for fire-and-forget reports.</summary>
    public void PostSimple(string url, IReadOnlyDictionary<string, string> headers, byte[] body, Action<HttpResult> completion) =>
        Post(url, headers, body, 0, 0, completion);

    public void Dispose()
    {
        if (shutdown.IsCancellationRequested)
        {
            return;
        }
        shutdown.Cancel();
        foreach (var client in clientsByConnectTimeout.Values)
        {
            client.Dispose();
        }
        clientsByConnectTimeout.Clear();
    }

    private HttpClient ClientFor(int connectTimeoutSeconds)
    {
        var key = Math.Max(0, connectTimeoutSeconds);
        return clientsByConnectTimeout.GetOrAdd(key, static seconds => new HttpClient(new SocketsHttpHandler
        {
            ConnectTimeout = seconds > 0 ? TimeSpan.FromSeconds(seconds) : Timeout.InfiniteTimeSpan,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        });
    }

    private async Task SendAsync(HttpClient client, OutgoingRequest request, Action<HttpResult> completion)
    {
        HttpResult result;
        using (var deadline = CancellationTokenSource.CreateLinkedTokenSource(shutdown.Token))
        {
            if (request.TimeoutSeconds > 0)
            {
                deadline.CancelAfter(TimeSpan.FromSeconds(request.TimeoutSeconds));
            }
            try
            {
                using var message = request.ToMessage();
                using var response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, deadline.Token).ConfigureAwait(false);
                var body = await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false);
                result = HttpResult.Response((int)response.StatusCode, body, ResponseHeaders(response));
            }
            catch (Exception) when (shutdown.IsCancellationRequested)
            {
                return;
            }
            catch (OperationCanceledException) when (deadline.IsCancellationRequested)
            {
                result = HttpResult.Failure($"no complete answer within {request.TimeoutSeconds} s");
            }
            catch (Exception ex)
            {
                result = HttpResult.Failure(Describe(ex));
            }
        }
        if (!result.HasResponse)
        {
            var where = request.Address.GetLeftPart(UriPartial.Path);
            toMainThread(() => log.Warning($"HTTP POST {where} failed: {result.Error}"));
        }
        Deliver(completion, result);
    }

    private void Deliver(Action<HttpResult> completion, HttpResult result) => toMainThread(() => completion(result));

    private static List<KeyValuePair<string, string>> ResponseHeaders(HttpResponseMessage response)
    {
        var headers = new List<KeyValuePair<string, string>>();
        foreach (var (name, values) in response.Headers)
        {
            foreach (var value in values)
            {
                headers.Add(new(name, value));
            }
        }
        foreach (var (name, values) in response.Content.Headers)
        {
            foreach (var value in values)
            {
                headers.Add(new(name, value));
            }
        }
        return headers;
    }

    /// <summary>The innermost message, which names the actual cause (refused, timed out, name not found).</summary>
    private static string Describe(Exception ex)
    {
        var inner = ex;
        while (inner.InnerException is not null)
        {
            inner = inner.InnerException;
        }
        return inner == ex ? ex.Message : $"{ex.Message} ({inner.Message})";
    }

    private sealed record OutgoingRequest(Uri Address, IReadOnlyDictionary<string, string> Headers, byte[] Body, int TimeoutSeconds)
    {
        public HttpRequestMessage ToMessage()
        {
            var message = new HttpRequestMessage(HttpMethod.Post, Address) { Content = new ByteArrayContent(Body) };
            foreach (var (name, value) in Headers)
            {
                // Content headers such as Content-Type belong to the body, the rest to the request.
                if (!message.Headers.TryAddWithoutValidation(name, value))
                {
                    message.Content.Headers.TryAddWithoutValidation(name, value);
                }
            }
            return message;
        }
    }
}
