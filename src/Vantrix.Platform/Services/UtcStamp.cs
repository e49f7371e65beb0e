using System.Globalization;

namespace Vantrix.Platform.Services;

/// <summary>The time stamp of the local services' files: ISO 8601 in UTC with milliseconds.</summary>
internal static class UtcStamp
{
    public static string Format(DateTime utc) => utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
}
