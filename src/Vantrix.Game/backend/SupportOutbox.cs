using Vantrix.Platform.Core;
using Vantrix.Platform.Storage;

namespace Vantrix.Game.Backend;

/// <summary>
/// Support tickets waiting for the server, kept in <see cref="FileName"/> in the data folder so
/// that they outlive the game: written atomically after every change, never through a link that
/// leads out of the folder. <see cref="SendPending"/> hands them to a sender one at a time, oldest
/// first, and forgets each once the server has it; a failed send keeps it for the next try. At
/// most <see cref="MaxTickets"/> wait: a new one beyond that pushes out the oldest. A damaged file
/// is set aside (see <see cref="DamagedFile"/>) and what could be read of it is kept.
/// </summary>
public sealed class SupportOutbox
{
    public const string FileName = "support-outbox.json";
    public const int MaxTickets = 50;

    private readonly GameEngine engine;
    private readonly string dataFolder;
    private readonly string path;
    private readonly List<SupportTicket> tickets = [];
    private bool sending;

    // Set when the file could be neither read nor set aside: writing would destroy it.
    private bool writeBlocked;

    public SupportOutbox(GameEngine engine)
    {
        this.engine = engine;
        dataFolder = engine.App.DataPath;
        path = Path.Combine(dataFolder, FileName);
        Load();
    }

    /// <summary>The tickets waiting, oldest first.</summary>
    public IReadOnlyList<SupportTicket> Tickets => tickets;

    /// <summary>Where a damaged file found at start-up was moved to; null when there was none.</summary>
    public string? DamagedFileKeptAs { get; private set; }

    public void Add(SupportTicket ticket)
    {
        ArgumentNullException.ThrowIfNull(ticket);
        if (tickets.Count == MaxTickets)
        {
            engine.Log.Warning($"Support: {MaxTickets} tickets are waiting already; the oldest gives way to the new one.");
            tickets.RemoveAt(0);
        }
        tickets.Add(ticket);
        engine.Log.Info($"Support: ticket {ticket.Id} waits to be sent ({tickets.Count} waiting).");
        Write();
    }

    /// <summary>Sends the waiting tickets through <paramref name="sender"/>, one after another, until one fails or none is left.</summary>
    public void SendPending(ISupportSender sender)
    {
        ArgumentNullException.ThrowIfNull(sender);
        if (sending || tickets.Count == 0)
        {
            return;
        }
        var ticket = tickets[0];
        sending = true;
        sender.Send(ticket, sent =>
        {
            sending = false;
            if (!sent)
            {
                engine.Log.Info($"Support: ticket {ticket.Id} was not sent; it waits for the next try.");
                return;
            }
            tickets.RemoveAll(t => t.Id == ticket.Id);
            engine.Log.Info($"Support: ticket {ticket.Id} sent.");
            Write();
            SendPending(sender);
        });
    }

    private void Write()
    {
        if (writeBlocked)
        {
            engine.Log.Error($"Support: {FileName} could not be read at start-up and is left untouched; the tickets are kept for this run only.");
            return;
        }
        try
        {
            AtomicFile.Write(dataFolder, path, SupportOutboxFile.Write(tickets).Span);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"Support: {FileName} cannot be written ({error.Message}); the tickets are kept for this run and written with the next change.");
        }
    }

    private void Load()
    {
        if (!File.Exists(path))
        {
            return;
        }
        byte[] bytes;
        try
        {
            if (new FileInfo(path).Length > SupportOutboxFile.MaxBytes)
            {
                SetAside($"it is larger than {SupportOutboxFile.MaxBytes} bytes");
                return;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            writeBlocked = true;
            engine.Log.Error($"Support: {FileName} cannot be read ({error.Message}); no ticket waits in this run and the file is left as it is.");
            return;
        }
        SupportOutboxContent content;
        try
        {
            content = SupportOutboxFile.Read(bytes);
        }
        catch (InvalidDataException error)
        {
            SetAside(error.Message);
            return;
        }
        tickets.AddRange(content.Tickets.TakeLast(MaxTickets));
        if (content.DroppedTickets > 0 && SetAside($"{content.DroppedTickets} ticket(s) cannot be read"))
        {
            Write();
        }
    }

    private bool SetAside(string reason)
    {
        var keptAs = DamagedFile.SetAsideLogged(engine, path, "Support", reason);
        if (keptAs is null)
        {
            writeBlocked = true;
            return false;
        }
        DamagedFileKeptAs = keptAs;
        return true;
    }
}
