using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vantrix.Platform.Json;

namespace Vantrix.Game.Backend;

/// <summary>What the outbox file holds; <see cref="DroppedTickets"/> counts entries that could not be read.</summary>
public sealed record SupportOutboxContent(List<SupportTicket> Tickets, int DroppedTickets);

/// <summary>
/// The support outbox file:
/// {"version": 1, "tickets": [{"id": "…", "email": "…", "content": "…", "created": "2026-12-24T16:00:00.000Z"}]}.
/// A ticket that cannot be read (a field missing or of the wrong kind, an address the form would
/// refuse, a message too long, an id seen before) is left out and counted; a file whose frame is
/// broken is refused as a whole with <see cref="InvalidDataException"/>.
/// </summary>
public static class SupportOutboxFile
{
    public const int Version = 1;

    /// <summary>A larger file is not one the game wrote.</summary>
    public const int MaxBytes = 1 << 20;

    private const string StampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";

    public static SupportOutboxContent Read(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Length > MaxBytes)
        {
            throw new InvalidDataException($"the file is larger than {MaxBytes} bytes");
        }
        using (var document = StrictJson.ParseFileObject(bytes, Version))
        {
            var root = document.RootElement;
            if (!root.TryGetProperty("tickets", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new InvalidDataException("the file has no \"tickets\" array");
            }
            var tickets = StrictJson.ReadDistinct<SupportTicket, string>(list, TryReadTicket, t => t.Id, out var dropped);
            return new SupportOutboxContent(tickets, dropped);
        }
    }

    public static ReadOnlyMemory<byte> Write(IReadOnlyList<SupportTicket> tickets)
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartArray("tickets");
            foreach (var ticket in tickets)
            {
                writer.WriteStartObject();
                writer.WriteString("id", ticket.Id);
                writer.WriteString("email", ticket.Email);
                writer.WriteString("content", ticket.Content);
                writer.WriteString("created", ticket.CreatedUtc.ToString(StampFormat, CultureInfo.InvariantCulture));
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return buffer.WrittenMemory;
    }

    private static bool TryReadTicket(JsonElement item, out SupportTicket ticket)
    {
        ticket = null!;
        if (item.ValueKind != JsonValueKind.Object
            || !TryText(item, "id", out var id)
            || !TryText(item, "email", out var email)
            || !TryText(item, "content", out var content)
            || !TryText(item, "created", out var created)
            || !DateTime.TryParseExact(created, StampFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var createdUtc))
        {
            return false;
        }
        ticket = new SupportTicket(id, email, content, createdUtc);
        return ticket.IsWellFormed;
    }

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
}
