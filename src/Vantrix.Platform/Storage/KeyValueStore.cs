using Vantrix.Platform.Core;

namespace Vantrix.Platform.Storage;

/// <summary>
/// The key/value store the game keeps its persistent state in: text, int and float values
/// under text keys, kept in memory and written to one JSON file by <see cref="Save"/>.
/// A value keeps its kind: asking for an int key's text gives the default, as on the phone
/// engines. The file is replaced atomically, so a crash mid-save leaves the previous file.
/// A damaged file is never overwritten: it is moved aside (see <see cref="DamagedFileKeptAs"/>)
/// and the store starts empty. Meant for the main thread; every member takes one lock so that
/// a save from an exit handler cannot tear the state.
/// </summary>
public sealed class KeyValueStore
{
    private readonly object gate = new();
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> unreadable = new(StringComparer.Ordinal);
    private readonly Log log;

    // Set when the file on disk could be neither read nor set aside: saving would destroy it.
    private bool saveBlocked;

    public KeyValueStore(string path, Log log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(path);
        this.log = log;
        Load();
    }

    public string FilePath { get; }

    /// <summary>True when something changed since the file was loaded or last saved.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Where a damaged file found at start-up was moved to; null when there was none.</summary>
    public string? DamagedFileKeptAs { get; private set; }

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoredKind.Text, out var value) ? value.Text : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoredKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoredKind.Float, out var value) ? value.Float : defaultValue;

    /// <summary>Stores text; a null value is stored as "".</summary>
    public void SetString(string key, string? value) => Set(key, StoredValue.OfText(value ?? ""));

    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            var removed = values.Remove(key);
            removed |= unreadable.Remove(key);
            IsDirty |= removed;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            IsDirty |= values.Count > 0 || unreadable.Count > 0;
            values.Clear();
            unreadable.Clear();
        }
    }

    /// <summary>
    /// Why the last save did not reach the disk, in a few words for the player ("the disk is
    /// full"); null while saves succeed. The changes stay in memory and the next save tries again.
    /// </summary>
    public string? SaveFailure { get; private set; }

    /// <summary>Raised on the saving thread when <see cref="SaveFailure"/> changes, with its new value.</summary>
    public event Action<string?>? SaveFailureChanged;

    /// <summary>
    /// Writes the store to its file when anything changed. Failures are logged, not thrown
    /// (this also runs while the app closes); the store then stays dirty and reports why in
    /// <see cref="SaveFailure"/>.
    /// </summary>
    public void Save()
    {
        string? failure;
        lock (gate)
        {
            if (!IsDirty)
            {
                return;
            }
            failure = TryWrite();
            if (failure == SaveFailure)
            {
                return;
            }
            SaveFailure = failure;
        }
        SaveFailureChanged?.Invoke(failure);
    }

    private string? TryWrite()
    {
        var name = Path.GetFileName(FilePath);
        if (saveBlocked)
        {
            log.Error($"Key/value store not saved: {FilePath} could not be read at start-up and is left untouched.");
            return $"{name} could not be read at start-up";
        }
        try
        {
            AtomicFile.Write(Path.GetDirectoryName(FilePath)!, FilePath, StoreFileFormat.Write(values, unreadable).Span);
            IsDirty = false;
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error($"Saving the key/value store to {FilePath} failed: {error.Message}");
            return SaveFailureReason.Describe(error, FilePath);
        }
    }

    private bool TryGet(string key, StoredKind kind, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values[key] = value;
            unreadable.Remove(key);
            IsDirty = true;
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            saveBlocked = true;
            log.Error($"Cannot read the key/value store {FilePath} ({error.Message}); the store starts empty and will not overwrite it.");
            return;
        }
        try
        {
            StoreFileFormat.Read(bytes, values, unreadable);
        }
        catch (InvalidDataException error)
        {
            values.Clear();
            unreadable.Clear();
            SetAside(error.Message);
            return;
        }
        foreach (var key in unreadable.Keys)
        {
            log.Warning($"Key/value store {FilePath}: the entry '{key}' is unreadable; it is skipped and kept in the file as it is.");
        }
    }

    private void SetAside(string reason)
    {
        string target;
        try
        {
            target = DamagedFile.MoveAside(FilePath, DateTime.UtcNow);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            saveBlocked = true;
            log.Error($"The key/value store {FilePath} is damaged ({reason}) and could not be moved aside ({error.Message}); the store starts empty and will not overwrite it.");
            return;
        }
        DamagedFileKeptAs = target;
        log.Warning($"The key/value store {FilePath} is damaged ({reason}); it was kept as {target} and the store starts empty.");
    }
}
