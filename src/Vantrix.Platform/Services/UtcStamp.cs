using System.Globalization;

namespace Vantrix.Platform.Services;

/// <summary>The time stamp of the local services' files: ISO 8601 in UTC with milliseconds.</summary>
internal static class UtcStamp
{
    public const int Length = 24;

    private const string Pattern = "yyyy-MM-ddTHH:mm:ss.fffZ";

    public static string Format(DateTime utc) => utc.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>Reads a stamp written by <see cref="Format(DateTime)"/>; anything else is refused.</summary>
    public static bool TryParse(string? text, out DateTime utc) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);

    /// <summary>Writes the stamp into a span of at least <see cref="Length"/> characters; returns the characters written.</summary>
    public static int Format(DateTime utc, Span<char> into) =>
        utc.TryFormat(into, out var written, Pattern, CultureInfo.InvariantCulture) ? written : 0;
}
