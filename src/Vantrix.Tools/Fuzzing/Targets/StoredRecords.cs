using Vantrix.Game.Backend;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Core;

namespace Vantrix.Tools.Fuzzing.Targets;

/// <summary>The records the game keeps in the key/value store, read as the game reads them at start-up.</summary>
internal static class StoredRecords
{
    /// <summary>The store's file in the data folder, as the engine names it.</summary>
    public const string StoreFileName = "prefs.json";

    /// <summary>Whether the record under a key carries a hash companion (else the "null" marker).</summary>
    public static bool IsChecked(string key) => key != SettingsController.SettingsKey;

    public static void ReadAll(GameEngine engine)
    {
        Read(engine, UserController.UserKey);
        Read(engine, SettingsController.SettingsKey);
        Read(engine, SyncController.CollectionKey);
    }

    public static object Read(GameEngine engine, string key) => key switch
    {
        UserController.UserKey => StoredRecord.ReadChecked<User>(engine, key),
        SyncController.CollectionKey => StoredRecord.ReadChecked<MatchResultCollectionDTO>(engine, key),
        SettingsController.SettingsKey => StoredRecord.ReadUnchecked<OxlenSettings>(engine, key),
        _ => throw new ArgumentException($"no stored record is kept under '{key}'", nameof(key)),
    };
}
