using Vantrix.Platform.Rendering;

namespace Vantrix.Platform.Services;

/// <summary>
/// The answer to a Graph API call: on success the decoded JSON body (objects as dictionaries,
/// arrays as lists) and, for picture requests, the picture; on failure the error text.
/// <see cref="RawResult"/> is the body as received, for logging.
/// </summary>
public sealed record GraphResult(
    string? Error,
    string RawResult,
    IReadOnlyDictionary<string, object?> ResultDictionary,
    Texture? Texture)
{
    public static GraphResult Failed(string error, string rawResult) =>
        new(error, rawResult, new Dictionary<string, object?>(), null);
}
