/*
 * Gives a test a real HTTP endpoint to call. The constructor picks a free port, starts the
 * listener and runs Serve on a background task, which handles requests one after another. Each
 * request is read in full and recorded in Received before the reply function sees it. Dispose
 * stops the listener, which ends a waiting accept, and then waits for the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vantrix.Tests.Services;

/// <summary>
/// An HTTP server on 127.0.0.1 for one test: answers each request with the reply function
/// (null leaves the request hanging) and records what it received. Serves a bounded number
/// of requests and stops when disposed.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<ReceivedRequest, Reply?> reply;
    /// <summary>
    /// Contexts given no reply. The client waits until its own timeout or until the listener shuts
    /// down.
    /// </summary>
    private readonly List<HttpListenerContext> hanging = [];
    private readonly Task serving;

    public LoopbackHttpServer(Func<ReceivedRequest, Reply?> reply, int maxRequests = 4)
    {
        this.reply = reply;
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        serving = Task.Run(() => Serve(maxRequests));
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";
    /// <summary>
    /// Filled on the serving task under a lock on the list itself; take the same lock to read it
    /// while requests may still arrive.
    /// </summary>
    public List<ReceivedRequest> Received { get; } = [];

    /// <summary>
    /// Binding to port 0 makes the system choose a port. The probe is stopped so that the listener
    /// can bind to it.
    /// </summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve(int maxRequests)
    {
        // Unanswered requests count towards the limit too.
        for (var i = 0; i < maxRequests; i++)
        {
            HttpListenerContext context;
            try
            {
                // Stopping the listener makes this wait throw, which is the normal way out of the
                // loop.
                context = await listener.GetContextAsync();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            using var reader = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(reader);
            // HTTP header names ignore case, so the lookup does too.
            var headers = context.Request.Headers.AllKeys.Where(k => k is not null)
                .ToDictionary(k => k!, k => context.Request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
            var request = new ReceivedRequest(context.Request.HttpMethod, context.Request.Url!.AbsolutePath, headers, reader.ToArray());
            lock (Received)
            {
                Received.Add(request);
            }
            if (reply(request) is not { } answer)
            {
                hanging.Add(context);
                continue;
            }
            context.Response.StatusCode = answer.Status;
            foreach (var (name, value) in answer.Headers)
            {
                context.Response.Headers[name] = value;
            }
            var body = Encoding.UTF8.GetBytes(answer.Body);
            // The length counts bytes, not characters: "é" is one character but two bytes.
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        // Waits at most five seconds. An exception from the reply function ends the loop and
        // surfaces here as an AggregateException.
        serving.Wait(TimeSpan.FromSeconds(5));
    }
}

/// <summary>
/// Path leaves out the query string, as it comes from AbsolutePath.
/// </summary>
internal sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string Text => Encoding.UTF8.GetString(Body);
}

internal sealed record Reply(int Status, string Body, params (string Name, string Value)[] Headers);
