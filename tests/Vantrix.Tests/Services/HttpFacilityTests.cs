/*
 * Sends real requests through HttpFacility to a small server on the loopback address and checks
 * the HttpResult that comes back. A request finishes off the main thread and its completion is
 * posted to the engine, so nothing arrives until a frame runs. Send and AwaitCompletion therefore
 * step frames until the callback has been called. Failures are expected as results without a
 * response, not as exceptions.
 */
using System.Collections.Concurrent;
using System.Text;
using Vantrix.Platform.Net;

namespace Vantrix.Tests.Services;

public sealed class HttpFacilityTests : IDisposable
{
    private static readonly Dictionary<string, string> NoHeaders = [];

    private readonly ServiceEngine run = new();
    private readonly HttpFacility http;

    public HttpFacilityTests() => http = new HttpFacility(run.Engine);

    public void Dispose()
    {
        // The facility goes first because its completions are posted to the engine, which has to
        // outlive it.
        http.Dispose();
        run.Dispose();
    }

    [Fact]
    public void A_200_answer_brings_back_status_body_and_headers_and_the_server_sees_what_was_sent()
    {
        using var server = new LoopbackHttpServer(_ => new Reply(200, """{"success":true}""", ("hash", "ABC123"), ("X-Extra", "1")));
        var headers = new Dictionary<string, string>
        {
            ["Content-Type"] = "application/json; charset=UTF-8",
            ["hash"] = "request-hash",
        };

        var result = Send(server.Url("/tarvo/login"), headers, Encoding.UTF8.GetBytes("""{"id":"u1"}"""));

        Assert.True(result.HasResponse);
        Assert.Null(result.Error);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal("""{"success":true}""", result.Body);
        Assert.Equal("ABC123", result.FirstHeader("hash"));
        // Header names are matched without regard to case, as HTTP requires.
        Assert.Equal("ABC123", result.FirstHeader("HASH"));
        Assert.Null(result.FirstHeader("missing"));
        var seen = Assert.Single(server.Received);
        Assert.Equal(("POST", "/tarvo/login"), (seen.Method, seen.Path));
        Assert.Equal("""{"id":"u1"}""", seen.Text);
        Assert.Equal("application/json; charset=UTF-8", seen.Headers["Content-Type"]);
        Assert.Equal("request-hash", seen.Headers["hash"]);
    }

    /// <summary>
    /// HasResponse means that the server answered, not that it agreed: error codes keep their
    /// status and body, and callers have to look at StatusCode.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(503)]
    [InlineData(404)]
    public void Other_status_codes_are_responses_with_their_code_and_body(int status)
    {
        using var server = new LoopbackHttpServer(_ => new Reply(status, "busy"));

        var result = Send(server.Url("/x"), NoHeaders, []);

        Assert.True(result.HasResponse);
        Assert.Equal(status, result.StatusCode);
        Assert.Equal("busy", result.Body);
    }

    [Fact]
    public void An_empty_body_is_posted_without_a_content_type()
    {
        using var server = new LoopbackHttpServer(_ => new Reply(200, ""));

        var result = Send(server.Url("/tarvo/register"), NoHeaders, []);

        Assert.Equal(200, result.StatusCode);
        var seen = Assert.Single(server.Received);
        Assert.Empty(seen.Body);
        // With nothing to send and no header given, the facility must not add a content type of
        // its own.
        Assert.False(seen.Headers.ContainsKey("Content-Type"));
    }

    [Fact]
    public void A_refused_connection_gives_no_response_and_says_why()
    {
        // A port that was free a moment ago has nobody listening, so the connection is refused at
        // once instead of running into a time-out.
        var closedPort = LoopbackHttpServer.FreePort();

        var result = Send($"http://127.0.0.1:{closedPort}/x", NoHeaders, [1, 2, 3]);

        Assert.False(result.HasResponse);
        // Without an answer the status is 0 and the body is empty rather than null, so callers can
        // read both unchecked.
        Assert.Equal(0, result.StatusCode);
        Assert.Equal("", result.Body);
        Assert.False(string.IsNullOrEmpty(result.Error));
        Assert.True(run.Engine.Log.Contains("HTTP POST http://127.0.0.1"));
    }

    [Fact]
    public void A_server_that_never_answers_runs_into_the_whole_request_time_out()
    {
        // A null reply makes the server take the request and stay silent, which leaves only the
        // time-out to end it.
        using var server = new LoopbackHttpServer(_ => null);

        // One second instead of Send's usual 15 keeps the test short, and the error has to name
        // that limit.
        var result = Send(server.Url("/slow"), NoHeaders, [], timeoutSeconds: 1);

        Assert.False(result.HasResponse);
        Assert.Contains("1 s", result.Error);
        Assert.Single(server.Received);
    }

    /// <summary>
    /// Blank text, text that is no address, a relative path, another scheme and a missing host:
    /// each is reported through the callback, as for a failed connection.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not an address")]
    [InlineData("/relative/path")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("http://")]
    public void An_unusable_address_completes_without_a_response_and_never_throws(string url)
    {
        var result = Send(url, NoHeaders, []);

        Assert.False(result.HasResponse);
        Assert.NotNull(result.Error);
    }

    [Fact]
    public void The_completion_waits_for_the_next_engine_frame_and_runs_on_the_main_thread()
    {
        using var server = new LoopbackHttpServer(_ => new Reply(200, "ok"));
        var handedOver = new SemaphoreSlim(0);
        // The work is queued on the engine before the semaphore is released. Once Wait returns,
        // the completion is certain to be queued but no frame has run it, so the null check below
        // can't pass by luck.
        using var gated = new HttpFacility(work => { run.Engine.Post(work); handedOver.Release(); }, run.Engine.Log);
        var mainThread = Environment.CurrentManagedThreadId;
        int? completedOn = null;

        gated.Post(server.Url("/x"), NoHeaders, [], 10, 15, _ => completedOn = Environment.CurrentManagedThreadId);

        Assert.True(handedOver.Wait(TimeSpan.FromSeconds(20)), "the request never finished");
        Assert.Null(completedOn);
        // The frame runs on this thread, which is why the completion must see the same thread id.
        run.Frame();
        Assert.Equal(mainThread, completedOn);
    }

    [Fact]
    public void The_simple_post_delivers_the_answer_like_the_timed_one()
    {
        using var server = new LoopbackHttpServer(_ => new Reply(200, "thanks"));
        HttpResult? result = null;

        http.PostSimple(server.Url("/base/support-ticket"), new Dictionary<string, string> { ["Content-Type"] = "application/json" }, "{}"u8.ToArray(), r => result = r);
        AwaitCompletion(() => result is not null);

        Assert.Equal("thanks", result!.Body);
        Assert.Equal("application/json", Assert.Single(server.Received).Headers["Content-Type"]);
    }

    [Fact]
    public void After_dispose_a_new_request_completes_without_a_response()
    {
        HttpResult? result = null;
        // Dispose runs again when the test ends, so the facility has to bear being disposed twice.
        http.Dispose();

        http.Post("http://127.0.0.1:1/x", NoHeaders, [], 10, 15, r => result = r);
        // A refused request is also delivered through the engine, and one frame is enough for it.
        run.Frame();

        Assert.NotNull(result);
        Assert.False(result.HasResponse);
    }

    /// <summary>
    /// Posts and waits for the answer. The queue keeps each completion, so Assert.Single also fails
    /// if the callback has come twice by then.
    /// </summary>
    private HttpResult Send(string url, IReadOnlyDictionary<string, string> headers, byte[] body, int timeoutSeconds = 15)
    {
        var results = new ConcurrentQueue<HttpResult>();
        http.Post(url, headers, body, 10, timeoutSeconds, results.Enqueue);
        AwaitCompletion(() => !results.IsEmpty);
        return Assert.Single(results);
    }

    /// <summary>Runs frames while the request is on its way; bounded so a broken facility fails the test.</summary>
    private void AwaitCompletion(Func<bool> done)
    {
        // Longer than the usual 15-second request limit, so a slow request ends by its own
        // time-out before this one fails the test.
        var giveUp = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < giveUp, "no completion arrived");
            Thread.Sleep(5);
            // Without this the posted completion would never run and the loop would only end by
            // failing.
            run.Frame();
        }
    }
}
