using System.Globalization;
using Vantrix.Platform.Core;

namespace Vantrix.Desktop.Hosting;

/// <summary>One log message as one line of text: local time, level, message (line breaks folded).</summary>
public static class LogLine
{
    public static string Format(DateTime time, LogLevel level, string message)
    {
        var flat = message.Replace("\r\n", " | ", StringComparison.Ordinal).Replace('\n', '|').Replace('\r', '|');
        var tag = level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        };
        return string.Create(CultureInfo.InvariantCulture, $"{time:yyyy-MM-dd HH:mm:ss.fff} {tag} {flat}");
    }
}
