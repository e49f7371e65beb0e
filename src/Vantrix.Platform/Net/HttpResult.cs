namespace Vantrix.Platform.Net;

/// <summary>
/// What came back from an HTTP request. Without a response (connection failure, time-out,
/// an address that cannot be used) <see cref="HasResponse"/> is false and <see cref="Error"/>
/// says why; with one, the status code, body and headers are those the server sent.
/// </summary>
public sealed class HttpResult
{
    private readonly IReadOnlyList<KeyValuePair<string, string>> headers;

    private HttpResult(bool hasResponse, int statusCode, string body, IReadOnlyList<KeyValuePair<string, string>> headers, string? error)
    {
        HasResponse = hasResponse;
        StatusCode = statusCode;
        Body = body;
        this.headers = headers;
        Error = error;
    }

    public bool HasResponse { get; }

    /// <summary>The HTTP status code; 0 without a response.</summary>
    public int StatusCode { get; }

    /// <summary>The response body as text; empty without a response.</summary>
    public string Body { get; }

    /// <summary>Why there is no response, or null when there is one.</summary>
    public string? Error { get; }

    public static HttpResult Response(int statusCode, string body, IReadOnlyList<KeyValuePair<string, string>> headers) =>
        new(true, statusCode, body, headers, null);

    public static HttpResult Failure(string error) => new(false, 0, "", [], error);

    /// <summary>The first value of a response header, matched without regard to case; null when absent.</summary>
    public string? FirstHeader(string name)
    {
        foreach (var header in headers)
        {
            if (string.Equals(header.Key, name, StringComparison.OrdinalIgnoreCase))
            {
                return header.Value;
            }
        }
        return null;
    }
}
