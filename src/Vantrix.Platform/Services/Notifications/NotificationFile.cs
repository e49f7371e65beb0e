/*
 * Converts the pending notifications, the next id and the registered types to JSON bytes and back,
 * without touching the disk itself. The notification service calls Read once at start-up and saves
 * the bytes from Write after changes. Read checks the size, then the frame, then the entries one
 * by one: a bad frame throws InvalidDataException, while a bad entry only raises the dropped
 * count. Both directions spell out the same property names and repeat words, so a change on one
 * side needs its match on the other.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vantrix.Platform.Json;

namespace Vantrix.Platform.Services;

/// <summary>A pending notification as the service keeps it: the first firing, from which repeats are counted, and the next.</summary>
internal sealed record NotificationEntry(int Id, LocalNotification Notification, DateTime AnchorUtc, DateTime NextFireUtc);

/// <summary>What the notification file holds; <see cref="DroppedEntries"/> counts entries that could not be read.</summary>
internal sealed record NotificationFileContent(int NextId, NotificationTypes Registered, List<NotificationEntry> Pending, int DroppedEntries);

/// <summary>
/// The file the local notifications are kept in:
/// {"version": 1, "nextId": 4, "registered": 7, "pending": [{"id": 3, "anchor": "…Z", "next": "…Z",
/// "repeat": "month", "title": "…", "body": "…", "ticker": "…", "hasAction": true,
/// "alertAction": "…", "sound": "…", "userInfo": {"key": "value"}}]}.
/// A pending entry that cannot be read is left out and counted; a file whose frame is broken is refused as a whole.
/// </summary>
internal static class NotificationFile
{
    /// <summary>
    /// Written into the file and also handed to the parser on reading, so raising it affects files
    /// already saved.
    /// </summary>
    public const int Version = 1;

    /// <summary>A larger file is not one the service wrote.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>
    /// The three flags together make 7, the mask that "registered" is tested against.
    /// </summary>
    private const NotificationTypes AllTypes = NotificationTypes.Badge | NotificationTypes.Sound | NotificationTypes.Alert;

    /// <summary>Reads the file's bytes; throws InvalidDataException when the file as a whole is unusable.</summary>
    public static NotificationFileContent Read(ReadOnlyMemory<byte> bytes)
    {
        // The service reads at most one byte more than the limit, so an oversized file arrives as
        // 1,048,577 bytes and is refused here before any parsing. Exactly 1,048,576 bytes still
        // pass.
        if (bytes.Length > MaxBytes)
        {
            throw new InvalidDataException($"the file is larger than {MaxBytes} bytes");
        }
        // The elements are only valid until the document is disposed, so everything returned is
        // copied out as numbers, strings and dates inside this block.
        using (var document = StrictJson.ParseFileObject(bytes, Version))
        {
            var root = document.RootElement;
            if (!TryInt(root, "nextId", out var nextId) || nextId < 1)
            {
                throw new InvalidDataException("the file has no positive \"nextId\"");
            }
            // Clearing the known bits must leave nothing: 5 (badge and alert) leaves 0 and passes,
            // 8 stays 8 and is refused. Zero is valid and means nothing is registered yet.
            if (!TryInt(root, "registered", out var registered) || (registered & ~(int)AllTypes) != 0)
            {
                throw new InvalidDataException("the file's \"registered\" is not a set of notification types");
            }
            if (!root.TryGetProperty("pending", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new InvalidDataException("the file has no \"pending\" array");
            }
            // The id serves as the key because the service cancels and replaces by id. The service
            // sorts the list after loading, so the order in the file does not matter.
            var pending = StrictJson.ReadDistinct<NotificationEntry, int>(list, TryReadEntry, e => e.Id, out var dropped);
            return new NotificationFileContent(nextId, (NotificationTypes)registered, pending, dropped);
        }
    }

    public static ReadOnlyMemory<byte> Write(int nextId, NotificationTypes registered, IReadOnlyList<NotificationEntry> pending)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteNumber("nextId", nextId);
            writer.WriteNumber("registered", (int)registered);
            writer.WriteStartArray("pending");
            foreach (var entry in pending)
            {
                WriteEntry(writer, entry);
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return buffer.WrittenMemory;
    }

    private static void WriteEntry(Utf8JsonWriter writer, NotificationEntry entry)
    {
        var n = entry.Notification;
        writer.WriteStartObject();
        writer.WriteNumber("id", entry.Id);
        // Both times are needed: a daily notification first due on 1 March that has fired twice
        // keeps 1 March as its anchor and has 3 March as next. The fire date itself is not
        // written, as it can be rebuilt from the anchor.
        writer.WriteString("anchor", UtcStamp.Format(entry.AnchorUtc));
        writer.WriteString("next", UtcStamp.Format(entry.NextFireUtc));
        writer.WriteString("repeat", RepeatName(n.RepeatInterval));
        writer.WriteString("title", n.Title);
        writer.WriteString("body", n.AlertBody);
        writer.WriteString("ticker", n.TickerText);
        writer.WriteBoolean("hasAction", n.HasAction);
        writer.WriteString("alertAction", n.AlertAction);
        writer.WriteString("sound", n.SoundName);
        writer.WriteStartObject("userInfo");
        foreach (var (key, value) in n.UserInfo)
        {
            writer.WriteString(key, value);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>
    /// Every property is required, and the first test that fails rejects the entry. A new property
    /// made required here would therefore drop all entries saved without it.
    /// </summary>
    private static bool TryReadEntry(JsonElement item, out NotificationEntry entry)
    {
        // Only a placeholder for the failure path; callers may use the entry only when the result
        // is true.
        entry = null!;
        // The kind is tested first because looking up a property on anything but an object throws.
        // A next time equal to the anchor is normal, meaning the notification has not fired yet;
        // an earlier one is refused.
        if (item.ValueKind != JsonValueKind.Object
            || !TryInt(item, "id", out var id) || id < 1
            || !TryStamp(item, "anchor", out var anchor)
            || !TryStamp(item, "next", out var next) || next < anchor
            || !TryText(item, "repeat", out var repeatName) || !TryRepeat(repeatName, out var repeat)
            || !TryText(item, "title", out var title)
            || !TryText(item, "body", out var body)
            || !TryText(item, "ticker", out var ticker)
            || !item.TryGetProperty("hasAction", out var hasAction) || hasAction.ValueKind is not (JsonValueKind.True or JsonValueKind.False)
            || !TryText(item, "alertAction", out var alertAction)
            || !TryText(item, "sound", out var sound)
            || !TryUserInfo(item, out var userInfo))
        {
            return false;
        }
        // The fire date comes back as the anchor in the machine's present time zone, at the
        // precision of the stamp, so it may differ in form from what the game passed in.
        var notification = new LocalNotification
        {
            FireDate = anchor.ToLocalTime(),
            RepeatInterval = repeat,
            AlertBody = body,
            Title = title,
            TickerText = ticker,
            HasAction = hasAction.GetBoolean(),
            AlertAction = alertAction,
            SoundName = sound,
            UserInfo = userInfo,
        };
        entry = new NotificationEntry(id, notification, anchor, next);
        return true;
    }

    /// <summary>
    /// The object must be present even when it holds nothing: {} gives an empty dictionary, a
    /// missing property fails the entry. After a failure the dictionary may be partly filled and
    /// must not be used.
    /// </summary>
    private static bool TryUserInfo(JsonElement item, out Dictionary<string, string> userInfo)
    {
        userInfo = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!item.TryGetProperty("userInfo", out var info) || info.ValueKind != JsonValueKind.Object)
        {
            return false;
        }
        foreach (var pair in info.EnumerateObject())
        {
            // TryAdd refuses a key that is already there, so a repeated key fails the entry
            // instead of one value silently winning.
            if (pair.Value.ValueKind != JsonValueKind.String || !userInfo.TryAdd(pair.Name, pair.Value.GetString()!))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Values outside the enum are also written as "none", so the word is one TryRepeat accepts.
    /// </summary>
    private static string RepeatName(NotificationRepeat repeat) => repeat switch
    {
        NotificationRepeat.Day => "day",
        NotificationRepeat.Week => "week",
        NotificationRepeat.Month => "month",
        _ => "none",
    };

    private static bool TryRepeat(string name, out NotificationRepeat repeat)
    {
        // The words are case-sensitive. An unknown one such as "Day" becomes -1, which is no
        // declared member, so the check below turns it into false.
        repeat = name switch
        {
            "none" => NotificationRepeat.None,
            "day" => NotificationRepeat.Day,
            "week" => NotificationRepeat.Week,
            "month" => NotificationRepeat.Month,
            _ => (NotificationRepeat)(-1),
        };
        return Enum.IsDefined(repeat);
    }

    /// <summary>
    /// The kind is checked before the conversion because TryGetInt32 throws on a non-number. A
    /// fraction such as 1.5 or a value beyond 32 bits such as 3000000000 gives false.
    /// </summary>
    private static bool TryInt(JsonElement parent, string name, out int value)
    {
        value = 0;
        return parent.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    /// <summary>
    /// Empty text is accepted; a missing property, a JSON null or a number is not.
    /// </summary>
    private static bool TryText(JsonElement parent, string name, out string value)
    {
        value = "";
        if (!parent.TryGetProperty(name, out var element) || element.ValueKind != JsonValueKind.String)
        {
            return false;
        }
        value = element.GetString()!;
        return true;
    }

    /// <summary>
    /// Fails alike for a missing property, a non-string and text that UtcStamp cannot parse.
    /// </summary>
    private static bool TryStamp(JsonElement parent, string name, out DateTime utc)
    {
        utc = default;
        return TryText(parent, name, out var text) && UtcStamp.TryParse(text, out utc);
    }
}
