/*
 * Builds the list of fuzz targets, each with the seeds its mutated inputs start from. Targets is
 * the way in: it reads shipped files from beside the tool and has the other helpers drive the
 * game's services on scratch engines, then reads back the files those services leave on disk. Each
 * helper works in a subfolder of its own, so the engines share no stored data. Steps within a
 * helper run in a fixed order, since a seed is a copy of the bytes at the moment it is read.
 */
using System.Text;
using Vantrix.Game.Backend;
using Vantrix.Game.Persistence;
using Vantrix.Game.Race;
using Vantrix.Platform.Services;
using Vantrix.Platform.Settings;
using Vantrix.Tools.Fuzzing.Targets;

namespace Vantrix.Tools.Fuzzing;

/// <summary>
/// The starting files of every target, all real: the shipped levels, opponent files and
/// settings beside the tool, and a store file, remote configuration, receipts, notifications and the
/// support outbox written by the game's own code in a scratch folder.
/// </summary>
internal static class FuzzSeeds
{
    private const string NoAdsProduct = "vantrix.noads";

    public static IReadOnlyList<FuzzTarget> Targets(string scratch)
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var opponents = FilesIn(Path.Combine(assets, "OfflineLevels"));
        var (storeFiles, records) = StoreFiles(Path.Combine(scratch, "store"));
        var remote = RemoteConfigFiles(Path.Combine(scratch, "remote"));
        // The order is part of what a run's seed means: FuzzRunner picks the target by input
        // number modulo the list's length and mixes its index into the random seed. With these
        // eleven, input 25 is target 3, index 2. Inserting or moving an entry changes the inputs
        // an old seed makes. A target also needs at least one seed, because the runner indexes
        // into the list.
        return
        [
            new StoreFileTarget(storeFiles),
            new StoredRecordTarget(records),
            new RemoteConfigTarget(LocalRemoteConfig.ActiveFileName, remote),
            new RemoteConfigTarget(LocalRemoteConfig.ServerFileName, remote),
            new ReceiptsTarget([ReceiptsFile(Path.Combine(scratch, "receipts"))]),
            new NotificationsTarget([NotificationsFile(Path.Combine(scratch, "notifications"))]),
            new SupportOutboxTarget([SupportOutboxFile(Path.Combine(scratch, "support"))]),
            new LevelFileTarget(FilesIn(Path.Combine(assets, "Levels"))),
            new OpponentFileTarget(opponents),
            new OpponentRecordTarget(RecordsOf(opponents)),
            new SettingsFileTarget([SeedOf(Path.Combine(AppContext.BaseDirectory, GameSettings.FileName))]),
        ];
    }

    /// <summary>A store file as the game writes it (profile, settings and match queue), and the same profile in the older encrypted form.</summary>
    private static (FuzzSeed[] Files, FuzzSeed[] Records) StoreFiles(string folder)
    {
        // The fields agree with each other: the selected car is in the inventory and the trophies
        // do not exceed the maximum reached. The nickname goes beyond ASCII on purpose.
        var user = new User
        {
            UserId = "u-20260501-0042",
            NickName = "Mara Ñ 🏁",
            Trophy = 420,
            MaxReachedTrophy = 455,
            Gold = 1250,
            Country = "PT",
            SessionCount = 7,
            SelectedCarId = 5,
            CarInventory = [0, 3, 5],
        };
        // One queued result rather than none, so the array has an element for mutations to repeat,
        // cut or replace.
        var queue = new MatchResultCollectionDTO
        {
            MatchResults = [new MatchResultSaveDTO { MyOrder = 2, CarId = 5, Time = 5120, Record = Car.EmptyRecord, Level = new LevelDTO { id = 3, version = 1 } }],
        };
        var engine = ScratchEngine.In(folder);
        StoredRecord.WriteChecked(engine, UserController.UserKey, user);
        StoredRecord.Write(engine.Prefs, SettingsController.SettingsKey, new OxlenSettings(), _ => "null");
        StoredRecord.WriteChecked(engine, SyncController.CollectionKey, queue);
        engine.Prefs.Save();
        // Read now, because the lines below save the older form over the same file; the seed keeps
        // its own bytes.
        var current = SeedOf(engine.Prefs.FilePath);
        // Taken before the profile is encrypted below, so all three texts are in the current form.
        FuzzSeed[] records =
        [
            .. new[] { UserController.UserKey, SettingsController.SettingsKey, SyncController.CollectionKey }
                .Select(key => new FuzzSeed(key, Encoding.UTF8.GetBytes(engine.Prefs.GetString(key)))),
        ];

        // Turns the saved profile into its older form in place: the text is encrypted with the
        // build's secrets, and the companion entry is removed so that only the encrypted text
        // stands for the profile.
        engine.Prefs.SetString(UserController.UserKey, EncryptionHelper.Encrypt(ScratchEngine.Secrets, engine.Prefs.GetString(UserController.UserKey)));
        engine.Prefs.DeleteKey(UserController.UserKey + StoredRecord.CompanionSuffix);
        engine.Prefs.Save();
        // Both seeds come from one path and would share a name, so the second is renamed.
        return ([current, SeedOf(engine.Prefs.FilePath) with { Name = "prefs.json (older profile form)" }], records);
    }

    /// <summary>A "server" file and the activated values the service writes after fetching it.</summary>
    private static FuzzSeed[] RemoteConfigFiles(string folder)
    {
        Directory.CreateDirectory(folder);
        var server = Path.Combine(folder, LocalRemoteConfig.ServerFileName);
        File.WriteAllText(server, """
            {
              "IndicatorAbTestValue": 1,
              "CameraIndicatorAbTestValue": 0,
              "NoMusicIndicatorAbTestValue": 2.5,
              "welcome": "Grüße 🏁",
              "eventOn": true
            }
            """);
        var engine = ScratchEngine.In(folder);
        // The server file must already be on disk here. This call steps the engine until the fetch
        // answers, and throws if ten frames bring no answer.
        RemoteConfigTarget.FetchAndActivate(engine, new LocalRemoteConfig(engine, fetchSeconds: 0f));
        return [SeedOf(server), SeedOf(Path.Combine(folder, LocalRemoteConfig.ActiveFileName))];
    }

    /// <summary>The receipts file after the player bought a non-consumable in the local store.</summary>
    private static FuzzSeed ReceiptsFile(string folder)
    {
        var engine = ScratchEngine.In(folder);
        var store = new LocalStore(engine);
        var buyer = new Buyer();
        store.Initialize([new StoreProductDefinition(NoAdsProduct, ProductType.NonConsumable)], buyer);
        var asked = false;
        // Each pass takes at most one step, then runs a frame so the store can move on: ask once
        // when it is initialized, confirm the prompt when it appears, stop when the purchase
        // arrives. The limit is 500 frames of 0.02 s, or 10 s of engine time, so a purchase that
        // never completes cannot hang the set-up.
        for (var frame = 0; buyer.Bought is null && frame < 500; frame++)
        {
            if (store.PendingPurchase is { } prompt)
            {
                prompt.Confirm();
            }
            else if (store.IsInitialized && !asked)
            {
                store.InitiatePurchase(NoAdsProduct);
                asked = true;
            }
            engine.Frame(0.02f);
        }
        return SeedOf(Path.Combine(folder, "store-receipts.json"));
    }

    /// <summary>The notification file with a one-off and a monthly notification pending, as the game schedules them.</summary>
    /// <summary>An outbox with two tickets, one with a line break and a non-ASCII letter in its message.</summary>
    private static FuzzSeed SupportOutboxFile(string folder)
    {
        var outbox = new SupportOutbox(ScratchEngine.In(folder));
        outbox.Add(new SupportTicket("3f9a1c0e", "mara@studio.design", "The crown gift stayed shut.\n UserId: u-1, Nickname: Mara, OS: Linux", new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc)));
        outbox.Add(new SupportTicket("7b20d4aa", "o.k+races@mail.example.com", "Ça roule \U0001F3C1", new DateTime(2026, 12, 24, 9, 5, 0, DateTimeKind.Utc)));
        return SeedOf(Path.Combine(folder, SupportOutbox.FileName));
    }

    private static FuzzSeed NotificationsFile(string folder)
    {
        var engine = ScratchEngine.In(folder);
        var service = new LocalNotificationService(engine);
        service.RegisterForNotifications(NotificationTypes.Badge | NotificationTypes.Sound | NotificationTypes.Alert);
        var now = engine.Clock.UtcNow.ToLocalTime();
        // Due 4 hours and 30 days after the engine's clock, so neither has fired when the file is
        // read.
        foreach (var (seconds, repeat) in new[] { (14400, NotificationRepeat.None), (2592000, NotificationRepeat.Month) })
        {
            service.Schedule(new LocalNotification
            {
                FireDate = now.AddSeconds(seconds),
                RepeatInterval = repeat,
                AlertBody = "\U0001F381 Free Gift is ready to Open! \U0001F381",
                Title = "Vantrix",
                TickerText = "\U0001F381 Free Gift is ready to Open! \U0001F381",
                HasAction = true,
                AlertAction = "Play",
                SoundName = "Notification.mp3",
                UserInfo = new Dictionary<string, string> { ["data"] = "add what is required" },
            });
        }
        return SeedOf(Path.Combine(folder, LocalNotificationService.FileName));
    }

    /// <summary>
    /// Takes the first opponent's run from files 0, 21, 42 and so on, so 43 files give three
    /// records. A picked file must hold at least one opponent.
    /// </summary>
    private static FuzzSeed[] RecordsOf(IEnumerable<FuzzSeed> opponentFiles) =>
    [
        .. opponentFiles.Where((_, i) => i % 21 == 0).Select(file => new FuzzSeed(
            file.Name + " record",
            Encoding.UTF8.GetBytes(JsonHelper.FromUtf8<OpponentDTO>(file.Bytes)[0].record))),
    ];

    /// <summary>
    /// Sorted because the file system promises no order and the runner picks seeds by index.
    /// </summary>
    private static FuzzSeed[] FilesIn(string folder) =>
        [.. Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).Select(SeedOf)];

    /// <summary>
    /// The name drops the extension; LevelFileTarget adds it back to rebuild the level's path.
    /// </summary>
    private static FuzzSeed SeedOf(string path) =>
        new(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    private sealed class Buyer : IStoreListener
    {
        public StoreProduct? Bought { get; private set; }

        public void OnInitialized(IStoreService store)
        {
        }

        public void OnInitializeFailed(InitializationFailureReason reason) =>
            throw new InvalidOperationException($"the local store did not start ({reason})");

        public void ProcessPurchase(StoreProduct product) => Bought = product;

        /// <summary>
        /// Leaves Bought null, so the purchase loop runs to its frame limit without asking again.
        /// </summary>
        public void OnPurchaseFailed(string productId, PurchaseFailureReason reason)
        {
        }
    }
}
