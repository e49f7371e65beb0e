/*
 * Runs each damaged fixture through the game's own reader and compares the recovery, written as a
 * short string, with the expected one. The theory picks a helper from the fixture's name. The
 * helper puts the bytes where that reader looks, inside the engine fixture's folder, runs the
 * reader, and returns what became of the data. Helpers also assert side effects, such as a
 * byte-for-byte copy being kept. A separate fact covers the writing side, where text with an
 * unpaired surrogate has to survive a save and a second start.
 */
using System.Text;
using Vantrix.Content.Levels;
using Vantrix.Game.Backend;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Platform.Json;
using Vantrix.Platform.Services;
using Vantrix.Platform.Storage;
using Vantrix.Tests.Harness;
using Vantrix.Tests.Platform.Core;

namespace Vantrix.Tests.Fuzzing;

/// <summary>
/// Inputs that once got past a decoder (bytes that are not UTF-8, unpaired surrogates in values
/// and keys), each kept as a small file and run through the decoder that reads it in the game.
/// </summary>
public sealed class DamagedFileTests
{
    /// <summary>
    /// Resolved from the test's output folder and not the working directory, so a new fixture has
    /// to be copied there by the build.
    /// </summary>
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Damaged");

    /// <summary>
    /// A new row needs a fixture file, a name whose start the switch below knows, and the exact
    /// text its helper returns.
    /// </summary>
    [Theory]
    [InlineData("prefs-ff-in-text.json", "store set aside")]
    [InlineData("prefs-ff-in-key.json", "store set aside")]
    [InlineData("prefs-surrogate-escape.json", "store set aside")]
    [InlineData("current_user-surrogate-escape.json", "new record, text kept in rejected")]
    [InlineData("current_user-surrogate-in-key.json", "new record, text kept in rejected")]
    [InlineData("match_result_collection-high-then-letter.json", "new record, text kept in rejected")]
    [InlineData("remote-config.active-surrogate.json", "defaults")]
    [InlineData("remote-config-ff-in-key.json", "fetch failed, defaults")]
    [InlineData("store-receipts-surrogate.json", "receipts set aside, nothing owned")]
    [InlineData("level-surrogate-in-kind.json", "error in Levels/Damaged at 'obstacles[0].kind'")]
    [InlineData("level-ff-in-name.json", "error in Levels/Damaged at 'name'")]
    [InlineData("level-surrogate-in-key.json", "error in Levels/Damaged at 'finish'")]
    [InlineData("opponents-surrogate-in-nickname.json", "no opponents")]
    [InlineData("opponents-record-with-surrogate-escape.json", "runs: empty, read")]
    [InlineData("opponent-record-surrogate-in-key.json", "empty record")]
    public void A_damaged_file_is_recovered_from_the_way_its_decoder_promises(string fixture, string recovery)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Fixtures, fixture));
        using var f = new EngineFixture();
        // The text before the first '-' picks the reader, so "current_user-surrogate-in-key.json"
        // gives "current_user". Both remote-config kinds give "remote", and the longer prefix test
        // then tells the active file from the server file. "opponents" is a whole level file while
        // "opponent" is a single record. An unknown prefix throws, so a misnamed fixture cannot
        // pass unnoticed.
        var outcome = fixture.Split('-')[0] switch
        {
            "prefs" => Store(f, bytes),
            "current_user" => StoredRecord<User>(f, UserController.UserKey, bytes, user => user.Gold == 0),
            "match_result_collection" => StoredRecord<MatchResultCollectionDTO>(f, SyncController.CollectionKey, bytes, queue => queue.MatchResults.Count == 0),
            "remote" => RemoteConfig(f, fixture.StartsWith("remote-config.active", StringComparison.Ordinal), bytes),
            "store" => Receipts(f, bytes),
            "level" => Level(f, bytes),
            "opponents" => Opponents(f, bytes),
            "opponent" => Record(bytes),
            _ => throw new ArgumentException("no decoder for " + fixture, nameof(fixture)),
        };
        Assert.Equal(recovery, outcome);
    }

    /// <summary>
    /// UTF-8 has no form for an unpaired surrogate, so the write has to turn it into U+FFFD or the
    /// game would damage its own save.
    /// </summary>
    [Fact]
    public void A_lone_surrogate_the_game_itself_stores_is_written_as_a_replacement_and_reads_back()
    {
        using var f = new EngineFixture();
        f.Engine.Services.Register(GameHarness.ShippedSecrets);
        var user = new User { NickName = "Mara\ud800", Gold = 1250 };
        // Qualified with its namespace because the helper method StoredRecord in this class hides
        // the type's simple name.
        Game.Persistence.StoredRecord.WriteChecked(f.Engine, UserController.UserKey, user);
        f.Engine.Prefs.SetString("last_input", "\udc00x");
        f.Engine.Prefs.Save();

        // A second engine on the same folder has to load the store from disk, so the values below
        // have really been through the file. It gets the same secrets so that it can check the
        // hash the first one wrote.
        var next = new GameEngine(new EngineOptions(f.Dir, f.Dir));
        next.Services.Register(GameHarness.ShippedSecrets);
        Assert.Null(next.Prefs.DamagedFileKeptAs);
        Assert.Equal("\ufffdx", next.Prefs.GetString("last_input"));
        var back = Game.Persistence.StoredRecord.ReadChecked<User>(next, UserController.UserKey);
        // The gold matters as much as the name: a record replaced by a new one would have 0 here,
        // not 1250.
        Assert.Equal(("Mara\ufffd", 1250), (back.NickName, back.Gold));
        Assert.False(Directory.Exists(Path.Combine(f.Dir, "rejected")));
    }

    /// <summary>
    /// Opens a store of its own in a subfolder, apart from the engine's store, so the damaged bytes
    /// meet only the constructor under test.
    /// </summary>
    private static string Store(EngineFixture f, byte[] bytes)
    {
        var path = Path.Combine(f.Dir, "damaged", "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        var store = new KeyValueStore(path, new Log());
        // A store that accepted the file would leave DamagedFileKeptAs null, and the read would
        // then throw and fail the test.
        Assert.Equal(bytes, File.ReadAllBytes(store.DamagedFileKeptAs!));
        Assert.False(store.HasKey("settings"));
        return File.Exists(path) ? "store left in place" : "store set aside";
    }

    /// <summary>
    /// Puts the damaged text in the store under the given key and reads it as a T. The caller's
    /// isNew decides whether the result counts as a fresh record, for example Gold == 0 for a user.
    /// </summary>
    private static string StoredRecord<T>(EngineFixture f, string key, byte[] bytes, Func<T, bool> isNew)
        where T : new()
    {
        var text = Encoding.UTF8.GetString(bytes);
        f.Engine.Prefs.SetString(key, text);
        f.Engine.Services.GetOrAdd(() => GameHarness.ShippedSecrets);
        // The hash is made from the same damaged text, so the record is not refused for a wrong
        // hash and the decoder itself is put to the test. The secrets are registered first because
        // the hash needs them.
        f.Engine.Prefs.SetString(key + Game.Persistence.StoredRecord.CompanionSuffix, Game.Persistence.StoredRecord.LocalSaveHash(f.Engine, text));
        var record = Game.Persistence.StoredRecord.ReadChecked<T>(f.Engine, key);
        Assert.True(isNew(record));
        // Exactly one copy may exist and it must hold the full text; none, several or an altered
        // one is reported as "text lost".
        var kept = Directory.GetFiles(Path.Combine(f.Dir, "rejected"), key + "-*.txt");
        return kept.Length == 1 && File.ReadAllText(kept[0]) == text ? "new record, text kept in rejected" : "text lost";
    }

    /// <summary>
    /// The active file is used without a fetch, while the server file is reached only through
    /// FetchAsync, so only that case steps frames and adds a fetch result to the outcome.
    /// </summary>
    private static string RemoteConfig(EngineFixture f, bool active, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(f.Dir, active ? LocalRemoteConfig.ActiveFileName : LocalRemoteConfig.ServerFileName), bytes);
        var config = new LocalRemoteConfig(f.Engine, fetchSeconds: 0f);
        // The default of 0 is how the end of this method recognises defaults, so a fixture must
        // hold another number for this key to show that its values were used.
        config.SetDefaults(new Dictionary<string, object> { [ConfigController.IndicatorAbTestKey] = 0 });
        var outcome = "";
        if (!active)
        {
            FetchTaskOutcome? answer = null;
            config.FetchAsync(TimeSpan.Zero, a => answer = a);
            // The answer arrives while frames are stepped. If none came, it stays null and the
            // outcome starts with "fetch , ", which matches no row.
            f.Step(3);
            Assert.False(config.Activate());
            outcome = answer == FetchTaskOutcome.Faulted ? "fetch failed, " : $"fetch {answer}, ";
        }
        Assert.True(config.TryGetDouble(ConfigController.IndicatorAbTestKey, out var value));
        return outcome + (value == 0 ? "defaults" : "damaged values used");
    }

    /// <summary>
    /// The receipts file is in place before the store is created, and the product is defined so
    /// that GetProduct has something to return. The frames let initialization finish before
    /// ownership is read.
    /// </summary>
    private static string Receipts(EngineFixture f, byte[] bytes)
    {
        var path = Path.Combine(f.Dir, "store-receipts.json");
        File.WriteAllBytes(path, bytes);
        var store = new LocalStore(f.Engine);
        store.Initialize([new StoreProductDefinition("vantrix.noads", ProductType.NonConsumable)], new NoListener());
        f.Step(60);
        Assert.False(store.GetProduct("vantrix.noads")!.HasReceipt);
        // Both halves count: the file must be gone from its old path, and the ".damaged" copy must
        // hold the same bytes.
        return !File.Exists(path) && File.ReadAllBytes(path + ".damaged").SequenceEqual(bytes) ? "receipts set aside, nothing owned" : "receipts not set aside";
    }

    private static string Level(EngineFixture f, byte[] bytes)
    {
        Directory.CreateDirectory(Path.Combine(f.Dir, "Levels"));
        File.WriteAllBytes(Path.Combine(f.Dir, "Levels", "Damaged.json"), bytes);
        // Assert.Throws wants exactly this exception type, so a raw JSON error leaking out of the
        // loader fails the test.
        var error = Assert.Throws<LevelFormatException>(() => new LevelCatalogue(f.Engine.Resources).Load("Levels/Damaged"));
        Assert.Contains("not valid JSON", error.Message, StringComparison.Ordinal);
        return $"error in {error.Level} at '{error.Field}'";
    }

    private static string Opponents(EngineFixture f, byte[] bytes)
    {
        // The name is built from the same pair, 2 and 50, that LoadLevelFile gets below; change
        // both together or the file is not found.
        var file = Path.Combine(f.Dir, OfflineRecordController.FileName(2, 50) + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        var controller = new GameObject(f.Engine, "OfflineRecordController").AddComponent<OfflineRecordController>();
        var opponents = controller.LoadLevelFile(2, 50);
        // Each run is parsed on its own, so "runs: empty, read" means two opponents were loaded
        // and the first one's bad record did not cost the second.
        return opponents.Length == 0 ? "no opponents" : "runs: " + string.Join(", ", opponents.Select(o => IsEmpty(Car.ParseRecord(o.record)) ? "empty" : "read"));
    }

    private static string Record(byte[] bytes) => IsEmpty(Car.ParseRecord(Encoding.UTF8.GetString(bytes))) ? "empty record" : "record read";

    /// <summary>
    /// Compares with what ParseRecord gives for null, as JSON, so the check holds for fields added
    /// to the record later.
    /// </summary>
    private static bool IsEmpty(RecordDTO record) => RecordJson.ToJson(record) == RecordJson.ToJson(Car.ParseRecord(null));

    /// <summary>
    /// The receipts test reads the store's state directly, so the callbacks have nothing to do.
    /// </summary>
    private sealed class NoListener : IStoreListener
    {
        public void OnInitialized(IStoreService store)
        {
        }

        public void OnInitializeFailed(InitializationFailureReason reason)
        {
        }

        public void ProcessPurchase(StoreProduct product)
        {
        }

        public void OnPurchaseFailed(string productId, PurchaseFailureReason reason)
        {
        }
    }
}
