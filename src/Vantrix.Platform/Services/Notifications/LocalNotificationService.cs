using System.Collections;
using Vantrix.Platform.Core;
using Vantrix.Platform.Storage;

namespace Vantrix.Platform.Services;

/// <summary>
/// The device's notification centre on this machine. Pending notifications are kept in
/// <see cref="FileName"/> in the data folder, written atomically after every change, so they
/// outlive the game as a phone keeps them. While the game runs, the engine's clock is watched
/// every frame and a notification fires when its time comes; those whose time came while the
/// game was closed fire as the service starts, marked <see cref="DeliveredNotification.WhileClosed"/>.
/// A repeating one fires once however many of its repeats were missed, and is then due at its
/// next repeat. Fired notifications wait for the game to take them for showing.
/// At most <see cref="MaxPending"/> wait, as on phones: scheduling more drops the one due last.
/// A damaged file is set aside (see <see cref="DamagedFile"/>) and what could be read of it is kept.
/// </summary>
public sealed class LocalNotificationService : ILocalNotifications
{
    public const string FileName = "notifications.json";
    public const int MaxPending = 64;

    /// <summary>Fired notifications kept for the game to take; older ones beyond this are forgotten.</summary>
    public const int MaxUntaken = 32;

    private readonly GameEngine engine;
    private readonly string dataFolder;
    private readonly string path;
    private readonly List<NotificationEntry> pending = [];
    private readonly List<ScheduledNotification> pendingView = [];
    private readonly Queue<DeliveredNotification> delivered = new();
    private int nextId = 1;

    // Set when the file could be neither read nor set aside: writing would destroy it.
    private bool writeBlocked;

    public LocalNotificationService(GameEngine engine)
    {
        this.engine = engine;
        dataFolder = engine.App.DataPath;
        path = Path.Combine(dataFolder, FileName);
        Load();
        DeliverDue(whileClosed: true);
        engine.Tasks.Start(null, Watch());
    }

    public NotificationTypes RegisteredTypes { get; private set; }

    public IReadOnlyList<ScheduledNotification> Pending => pendingView;

    /// <summary>Where a damaged file found at start-up was moved to; null when there was none.</summary>
    public string? DamagedFileKeptAs { get; private set; }

    public void RegisterForNotifications(NotificationTypes types)
    {
        var registered = RegisteredTypes | types;
        if (registered == RegisteredTypes)
        {
            return;
        }
        RegisteredTypes = registered;
        engine.Log.Info($"Notifications: registered for {registered}");
        Write();
    }

    public int Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var id = TakeId();
        Add(notification, id);
        return id;
    }

    public void Schedule(LocalNotification notification, int id)
    {
        ArgumentNullException.ThrowIfNull(notification);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(id);
        pending.RemoveAll(e => e.Id == id);
        Add(notification, id);
    }

    private void Add(LocalNotification notification, int id)
    {
        var fire = ToUtcMilliseconds(notification.FireDate);
        pending.Add(new NotificationEntry(id, notification, fire, fire));
        Changed();
        if (pending.Count > MaxPending)
        {
            var last = pending[^1];
            pending.RemoveAt(pending.Count - 1);
            Changed();
            engine.Log.Warning($"Notifications: more than {MaxPending} pending; #{last.Id} (due {UtcStamp.Format(last.NextFireUtc)}) is dropped.");
        }
        Write();
    }

    public void Cancel(int id)
    {
        if (pending.RemoveAll(e => e.Id == id) == 0)
        {
            return;
        }
        Changed();
        Write();
    }

    public bool TryTakeDelivered(out DeliveredNotification notification) => delivered.TryDequeue(out notification!);

    private IEnumerator Watch()
    {
        while (true)
        {
            if (pending.Count > 0 && engine.Clock.UtcNow >= pending[0].NextFireUtc)
            {
                DeliverDue(whileClosed: false);
            }
            yield return null;
        }
    }

    private void DeliverDue(bool whileClosed)
    {
        var now = engine.Clock.UtcNow;
        var any = false;
        for (var i = 0; i < pending.Count; i++)
        {
            var entry = pending[i];
            if (entry.NextFireUtc > now)
            {
                continue;
            }
            any = true;
            var fired = entry.NextFireUtc;
            if (RepeatCalendar.TryAdvance(entry.AnchorUtc, entry.Notification.RepeatInterval, now, out var repeatFired, out var next))
            {
                fired = repeatFired;
                pending[i] = entry with { NextFireUtc = next };
            }
            else
            {
                pending.RemoveAt(i--);
            }
            if (delivered.Count == MaxUntaken)
            {
                delivered.Dequeue();
            }
            delivered.Enqueue(new DeliveredNotification(entry.Id, entry.Notification, fired, whileClosed));
            engine.Log.Info($"Notifications: #{entry.Id} fired{(whileClosed ? " while the game was closed" : "")}: {entry.Notification.AlertBody}");
        }
        if (any)
        {
            Changed();
            Write();
        }
    }

    private int TakeId()
    {
        while (nextId == 0 || pending.Exists(e => e.Id == nextId))
        {
            nextId = nextId == int.MaxValue ? 1 : nextId + 1;
        }
        var id = nextId;
        nextId = id == int.MaxValue ? 1 : id + 1;
        return id;
    }

    /// <summary>Keeps the list soonest first and its public view in step.</summary>
    private void Changed()
    {
        pending.Sort(static (a, b) => a.NextFireUtc != b.NextFireUtc ? a.NextFireUtc.CompareTo(b.NextFireUtc) : a.Id.CompareTo(b.Id));
        pendingView.Clear();
        foreach (var entry in pending)
        {
            pendingView.Add(new ScheduledNotification(entry.Id, entry.Notification, entry.NextFireUtc));
        }
    }

    /// <summary>A local (or unspecified) fire date in UTC, to the millisecond the file keeps.</summary>
    private static DateTime ToUtcMilliseconds(DateTime fireDate)
    {
        var utc = fireDate.Kind == DateTimeKind.Utc ? fireDate : DateTime.SpecifyKind(fireDate, DateTimeKind.Local).ToUniversalTime();
        return new DateTime(utc.Ticks - utc.Ticks % TimeSpan.TicksPerMillisecond, DateTimeKind.Utc);
    }

    private void Write()
    {
        if (writeBlocked)
        {
            engine.Log.Error($"Notifications: {FileName} could not be read at start-up and is left untouched; changes are kept for this run only.");
            return;
        }
        try
        {
            AtomicFile.Write(dataFolder, path, NotificationFile.Write(nextId, RegisteredTypes, pending).Span);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"Notifications: {FileName} cannot be written ({error.Message}); the changes are kept for this run and written with the next one.");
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
            bytes = ReadAtMost(path, NotificationFile.MaxBytes + 1);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            writeBlocked = true;
            engine.Log.Error($"Notifications: {FileName} cannot be read ({error.Message}); nothing is pending in this run and the file is left as it is.");
            return;
        }
        NotificationFileContent content;
        try
        {
            content = NotificationFile.Read(bytes);
        }
        catch (InvalidDataException error)
        {
            SetAside(error.Message);
            return;
        }
        RegisteredTypes = content.Registered;
        pending.AddRange(content.Pending);
        nextId = content.NextId;
        Changed();
        if (content.DroppedEntries > 0 && SetAside($"{content.DroppedEntries} pending notification(s) cannot be read"))
        {
            Write();
        }
    }

    private bool SetAside(string reason)
    {
        var keptAs = DamagedFile.SetAsideLogged(engine, path, "Notifications", reason);
        if (keptAs is null)
        {
            writeBlocked = true;
            return false;
        }
        DamagedFileKeptAs = keptAs;
        return true;
    }

    /// <summary>The file's first bytes, at most <paramref name="limit"/>: a huge file is not read whole.</summary>
    private static byte[] ReadAtMost(string file, int limit)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[Math.Min(limit, Math.Max(0, stream.CanSeek ? stream.Length : limit))];
        var read = 0;
        while (read < buffer.Length)
        {
            var n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0)
            {
                break;
            }
            read += n;
        }
        return read == buffer.Length ? buffer : buffer[..read];
    }
}
