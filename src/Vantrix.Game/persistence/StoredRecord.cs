using Vantrix.Platform.Core;
using Vantrix.Platform.Json;
using Vantrix.Platform.Storage;

namespace Vantrix.Game.Persistence;

/// <summary>
/// How a record lives in the key/value store: its JSON under a key, and a companion key
/// (key + "_hash") holding its hash, or another marker for records without a check. A record
/// without a companion is in the older encrypted form.
/// </summary>
public static class StoredRecord
{
    public const string CompanionSuffix = "_hash";

    /// <summary>
    /// Reads a record checked with the engine's local-save salt. Absent, tampered and unreadable
    /// values all give a new default record; a rejected text is first set aside in the data
    /// folder so it is never lost.
    /// </summary>
    public static T ReadChecked<T>(GameEngine engine, string key) where T : new()
    {
        var prefs = engine.Prefs;
        if (!prefs.HasKey(key))
        {
            return new T();
        }
        var text = prefs.GetString(key);
        if (prefs.HasKey(key + CompanionSuffix))
        {
            var hash = prefs.GetString(key + CompanionSuffix);
            if (hash != LocalSaveHash(engine, text))
            {
                SetAside(engine, key, text, "hash mismatch");
                return new T();
            }
            return ParseOrDefault<T>(engine, key, text);
        }
        return ReadLegacy<T>(engine, key, text);
    }

    /// <summary>
    /// Reads a record kept without a check: plain JSON when the companion is present, else the
    /// older form. Its fields stand on their own: one whose value cannot be read takes its default
    /// and the others are kept (the stored text is set aside first).
    /// </summary>
    public static T ReadUnchecked<T>(GameEngine engine, string key) where T : new()
    {
        var prefs = engine.Prefs;
        if (!prefs.HasKey(key))
        {
            return new T();
        }
        var text = prefs.GetString(key);
        return prefs.HasKey(key + CompanionSuffix) ? ParseKeepingReadableFields<T>(engine, key, text) : ReadLegacy<T>(engine, key, text);
    }

    /// <summary>Stores the record's JSON and its companion value; returns the JSON written.</summary>
    public static string Write(KeyValueStore prefs, string key, object record, Func<string, string> companion)
    {
        var text = RecordJson.ToJson(record);
        prefs.SetString(key, text);
        prefs.SetString(key + CompanionSuffix, companion(text));
        return text;
    }

    /// <summary>Stores the record's JSON with its hash by the engine's local-save salt; returns the JSON written.</summary>
    public static string WriteChecked(GameEngine engine, string key, object record) =>
        Write(engine.Prefs, key, record, text => LocalSaveHash(engine, text));

    /// <summary>The companion value of a checked record's text.</summary>
    public static string LocalSaveHash(GameEngine engine, string text)
    {
        var secrets = engine.Services.Get<GameSecrets>();
        return HashStringHelper.GetSha256Hash(secrets, text, secrets.LocalSaveSalt);
    }

    private static T ReadLegacy<T>(GameEngine engine, string key, string cipherText) where T : new()
    {
        string plain;
        try
        {
            plain = EncryptionHelper.Decrypt(engine.Services.Get<GameSecrets>(), cipherText);
        }
        catch (FormatException ex)
        {
            SetAside(engine, key, cipherText, "older form unreadable: " + ex.Message);
            return new T();
        }
        return ParseOrDefault<T>(engine, key, plain);
    }

    private static T ParseKeepingReadableFields<T>(GameEngine engine, string key, string text) where T : new()
    {
        var unreadable = new List<string>();
        try
        {
            var record = RecordJson.FromJsonKeepingReadableFields<T>(text, unreadable);
            if (unreadable.Count > 0)
            {
                SetAside(engine, key, text, "in part: " + string.Join(", ", unreadable) + " could not be read and took the defaults");
            }
            return record;
        }
        catch (JsonRecordException ex)
        {
            SetAside(engine, key, text, "not a readable record: " + ex.Message);
            return new T();
        }
    }

    private static T ParseOrDefault<T>(GameEngine engine, string key, string text) where T : new()
    {
        try
        {
            return RecordJson.FromJson<T>(text);
        }
        catch (JsonRecordException ex)
        {
            SetAside(engine, key, text, "not a readable record: " + ex.Message);
            return new T();
        }
    }

    /// <summary>
    /// Keeps a rejected stored value in the data folder before the next save replaces it. A folder
    /// that takes no copy (read-only, full) only costs the copy: the caller goes on with a new record.
    /// </summary>
    private static void SetAside(GameEngine engine, string key, string text, string reason)
    {
        try
        {
            var name = Path.Combine("rejected", $"{key}-{engine.Clock.UtcNow:yyyyMMdd-HHmmss-fff}.txt");
            var file = DataFolderPath.ResolveForWrite(engine.App.DataPath, Path.Combine(engine.App.DataPath, name));
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
            engine.Log.Warning($"Stored '{key}' was not used ({reason}); its text is kept in {file}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"Stored '{key}' was not used ({reason}) and could not be kept: {ex.Message}");
        }
    }
}
