using System.Text.Json;
using Microsoft.Extensions.Configuration;
using Vantrix.Platform.Json;

namespace Vantrix.Platform.Settings;

/// <summary>
/// Reads the settings file through the configuration JSON provider, after checking what the
/// provider lets through: the file must be UTF-8 (the provider would replace broken bytes
/// without a word) and of a sane size, and each key must hold a single value, not an object or
/// an array. JSON null, like an empty object, leaves its key unset.
/// </summary>
internal static class SettingsFile
{
    /// <summary>Far above any real settings file; a larger one is refused rather than read.</summary>
    public const int MaxBytes = 1 << 20;

    public static IConfiguration Read(string path)
    {
        var bytes = ReadBytes(path);
        try
        {
            // The game's one rule for text: bytes that are not UTF-8 and unpaired surrogates are malformed JSON.
            using var checkedText = StrictJson.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException error)
        {
            throw Damaged(path, $"is not JSON text: {error.Message.TrimEnd('.')}", error);
        }
        IConfigurationRoot configuration;
        try
        {
            configuration = new ConfigurationBuilder().AddJsonStream(new MemoryStream(bytes, writable: false)).Build();
        }
        catch (Exception error) when (error is JsonException or FormatException or InvalidOperationException)
        {
            throw Damaged(path, $"is not a JSON object of text values: {error.Message.TrimEnd('.')}", error);
        }
        foreach (var section in configuration.GetChildren())
        {
            if (section.GetChildren().Any())
            {
                throw new SettingsException($"The settings file {path}: '{section.Key}' must be text, not an object or array.", path, section.Key);
            }
        }
        return configuration;
    }

    private static byte[] ReadBytes(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxBytes)
            {
                throw Damaged(path, $"is larger than {MaxBytes} bytes");
            }
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw Damaged(path, $"cannot be read: {error.Message.TrimEnd('.')}", error);
        }
    }

    private static SettingsException Damaged(string path, string problem, Exception? inner = null) =>
        new($"The settings file {path} {problem}.", path, inner: inner);
}
