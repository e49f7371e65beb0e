/*
 * Exercises a key-value store that keeps its entries in memory and writes them to a JSON file on
 * Save. Tests usually change one store, save it, then open a second store on the same path to see
 * what truly reached the disk. Other tests put damaged content, folders or links in the way and
 * check that existing data survives. The log is shared by the stores of a test, so reported
 * problems can be looked up there.
 */
using System.Text;
using Vantrix.Platform.Core;
using Vantrix.Platform.Storage;

namespace Vantrix.Tests.Platform.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vantrix-store-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new();

    public KeyValueStoreTests()
    {
        // Only the path is set. Neither folder is created here, so tests that place a file by hand
        // must create the folder first.
        PrefsPath = Path.Combine(folder, "data", "prefs.json");
    }

    private string PrefsPath { get; }

    public void Dispose()
    {
        // Some tests never write to disk, and deleting a folder that does not exist would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ValuesKeepTheirKindAcrossSaveAndReload()
    {
        var store = new KeyValueStore(PrefsPath, log);
        store.SetString("name", "Guest12345 \"ü\"");
        store.SetInt("segment", -417);
        store.SetFloat("volume", 0.1f);
        // JSON has no number for NaN, so the store has to write it in some other form and
        // recognise it on loading.
        store.SetFloat("odd", float.NaN);
        store.SetString("nothing", null);
        store.Save();

        var reloaded = new KeyValueStore(PrefsPath, log);

        Assert.Equal("Guest12345 \"ü\"", reloaded.GetString("name"));
        Assert.Equal(-417, reloaded.GetInt("segment"));
        Assert.Equal(0.1f, reloaded.GetFloat("volume"));
        Assert.True(float.IsNaN(reloaded.GetFloat("odd")));
        // Setting null still creates the key, so the fallback is not used.
        Assert.Equal("", reloaded.GetString("nothing", "fallback"));
        // An entry of another kind is not converted: asking for the integer as text, or for the
        // text as an integer, gives the fallback.
        Assert.Equal("fallback", reloaded.GetString("segment", "fallback"));
        Assert.Equal(5, reloaded.GetInt("name", 5));
        Assert.Equal(2f, reloaded.GetFloat("segment", 2f));
        Assert.Equal(0, reloaded.GetInt("absent"));
        // Loading entries must not count as a change.
        Assert.False(reloaded.IsDirty);
    }

    [Fact]
    public void ChangesReachTheDiskOnlyThroughSave()
    {
        var store = new KeyValueStore(PrefsPath, log);
        store.SetInt("kept", 1);
        store.Save();
        store.SetInt("unsaved", 2);
        // Deletion is held in memory as well, so the file still has this key until the next Save.
        store.DeleteKey("kept");

        var reloaded = new KeyValueStore(PrefsPath, log);

        Assert.True(store.IsDirty);
        Assert.True(reloaded.HasKey("kept"));
        Assert.False(reloaded.HasKey("unsaved"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllTrackDirtiness()
    {
        var store = new KeyValueStore(PrefsPath, log);
        // Removing an absent key, or clearing an empty store, changes nothing and must not mark it
        // for saving.
        store.DeleteKey("absent");
        store.DeleteAll();
        Assert.False(store.IsDirty);

        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.Save();
        store.DeleteKey("a");
        Assert.True(store.IsDirty);
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        store.Save();
        Assert.False(new KeyValueStore(PrefsPath, log).HasKey("b"));
    }

    [Fact]
    public void MissingFileIsAnEmptyStoreAndSaveCreatesTheFolder()
    {
        var store = new KeyValueStore(PrefsPath, log);
        Assert.False(store.HasKey("anything"));
        Assert.Null(store.DamagedFileKeptAs);

        store.SetInt("x", 1);
        store.Save();

        Assert.True(File.Exists(PrefsPath));
    }

    /// <summary>
    /// In these cases the file as a whole is unusable: empty, not JSON, cut short, wrong at the
    /// root, without a version or with another one, or with entries of the wrong shape. A single
    /// bad entry is handled differently and has its own test.
    /// </summary>
    public static TheoryData<byte[]> DamagedContents => new()
    {
        Array.Empty<byte>(),
        Encoding.UTF8.GetBytes("not json at all"),
        Encoding.UTF8.GetBytes("""{"version":1,"entries":{"a":{"int":1}"""),
        Encoding.UTF8.GetBytes("[1,2,3]"),
        Encoding.UTF8.GetBytes("""{"entries":{}}"""),
        Encoding.UTF8.GetBytes("""{"version":2,"entries":{}}"""),
        Encoding.UTF8.GetBytes("""{"version":1,"entries":[]}"""),
        new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0xC3 },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void DamagedFileIsKeptAsideAndNeverOverwritten(byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllBytes(PrefsPath, content);

        // Opening the store sets the damaged file aside, so the Save below writes a new file and
        // cannot replace the old content.
        var store = new KeyValueStore(PrefsPath, log);
        store.SetInt("fresh", 1);
        store.Save();

        var kept = store.DamagedFileKeptAs;
        Assert.NotNull(kept);
        Assert.StartsWith(PrefsPath + ".damaged-", kept);
        // The copy must match byte for byte, because one case is not even valid text.
        Assert.Equal(content, File.ReadAllBytes(kept));
        Assert.True(log.Contains(kept));
        Assert.Equal(1, new KeyValueStore(PrefsPath, log).GetInt("fresh"));
    }

    [Fact]
    public void SecondDamagedFileGetsItsOwnName()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, "first");
        var first = new KeyValueStore(PrefsPath, log).DamagedFileKeptAs;
        File.WriteAllText(PrefsPath, "second");
        // The second file is damaged right after the first, so the chosen name must be distinct
        // even when little time has passed.
        var second = new KeyValueStore(PrefsPath, log).DamagedFileKeptAs;

        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first!));
        Assert.Equal("second", File.ReadAllText(second!));
    }

    [Fact]
    public void BadEntryIsLoggedWhileGoodEntriesLoadAndItStaysInTheFile()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, """
            {"version": 1, "entries": {
              "good": {"text": "ok"},
              "count": {"int": 3},
              "broken": {"int": "three"},
              "future": {"bool": true}
            }}
            """);

        // One entry has a value that does not fit its kind and another has an unknown kind. Both
        // are logged and skipped without condemning the file.
        var store = new KeyValueStore(PrefsPath, log);

        Assert.Null(store.DamagedFileKeptAs);
        Assert.Equal("ok", store.GetString("good"));
        Assert.Equal(3, store.GetInt("count"));
        Assert.False(store.HasKey("broken"));
        Assert.True(log.Contains("'broken'"));
        Assert.True(log.Contains("'future'"));

        store.SetInt("count", 4);
        store.Save();
        // Saving a changed entry must also write back the entries that could not be read, or their
        // content would be lost. The checks expect a space after the colon.
        var text = File.ReadAllText(PrefsPath);
        Assert.Contains("\"three\"", text);
        Assert.Contains("\"bool\": true", text);
        Assert.Equal(4, new KeyValueStore(PrefsPath, log).GetInt("count"));
    }

    [Fact]
    public void CrashBetweenTemporaryWriteAndRenameLeavesThePreviousFile()
    {
        var store = new KeyValueStore(PrefsPath, log);
        store.SetString("profile", "before");
        store.Save();
        // What a crash after writing the temporary file, before the rename, leaves behind.
        File.WriteAllText(PrefsPath + ".tmp", """{"version":1,"entries":{"profile":{"te""");

        // The unfinished temporary file is ignored on loading, so the last complete save is what
        // counts.
        var afterCrash = new KeyValueStore(PrefsPath, log);
        Assert.Equal("before", afterCrash.GetString("profile"));
        Assert.Null(afterCrash.DamagedFileKeptAs);

        afterCrash.SetString("profile", "after");
        afterCrash.Save();
        // The next save gets past the leftover and ends with no temporary file.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Equal("after", new KeyValueStore(PrefsPath, log).GetString("profile"));
    }

    [Fact]
    public void FailedSaveIsLoggedAndKeepsTheChanges()
    {
        Directory.CreateDirectory(folder);
        // An ordinary file stands where the data folder should be, so the folder cannot be created
        // and the save must fail.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new KeyValueStore(Path.Combine(blocker, "prefs.json"), log);
        store.SetInt("gold", 10);

        // Save does not throw on failure. The store stays dirty and keeps its values, so a later
        // call can try again.
        store.Save();

        Assert.True(store.IsDirty);
        Assert.Equal(10, store.GetInt("gold"));
        Assert.True(log.Contains("failed"));
    }

    [Fact]
    public void FailedSaveReportsWhyUntilASaveWorksAndLosesNothing()
    {
        var reports = new List<string?>();
        var store = new KeyValueStore(PrefsPath, log);
        store.SaveFailureChanged += reports.Add;
        store.SetInt("gold", 10);
        // Created after the store was opened, so loading meets no obstacle and only saving does.
        Directory.CreateDirectory(PrefsPath);

        store.Save();
        store.SetString("name", "Guest1");
        // Fails for the same reason as before. The event reports changes of reason, so the list
        // still holds one item.
        store.Save();

        Assert.Equal("prefs.json is a folder", store.SaveFailure);
        Assert.Equal(["prefs.json is a folder"], reports);
        Assert.True(store.IsDirty);

        Directory.Delete(PrefsPath);
        store.Save();

        Assert.Null(store.SaveFailure);
        // The null tells listeners that saving works again. The save that clears the failure also
        // writes the changes made between the failed attempts.
        Assert.Equal(["prefs.json is a folder", null], reports);
        var reloaded = new KeyValueStore(PrefsPath, log);
        Assert.Equal(10, reloaded.GetInt("gold"));
        Assert.Equal("Guest1", reloaded.GetString("name"));
    }

    /// <summary>
    /// The number given to IOException becomes its HResult, from which the reason is chosen: 28 and
    /// 122 both mean a full disk here. Code 5 gets the general wording with the file name, and a
    /// refused path keeps its own message.
    /// </summary>
    public static TheoryData<Exception, string> FailureReasons => new()
    {
        { new IOException("No space left on device", 28), "the disk is full" },
        { new IOException("Disk quota exceeded", 122), "the disk is full" },
        { new IOException("Read-only file system", 30), "the disk is read-only" },
        { new UnauthorizedAccessException("Access to the path is denied."), "the data folder is read-only" },
        { new DataPathRefusedException("prefs.json leads outside the data folder"), "prefs.json leads outside the data folder" },
        { new IOException("Input/output error", 5), "prefs.json cannot be written" },
    };

    [Theory]
    [MemberData(nameof(FailureReasons))]
    public void FailureReasonsAreWordedForThePlayer(Exception error, string reason) =>
        Assert.Equal(reason, SaveFailureReason.Describe(error, PrefsPath));

    [Fact]
    public void LinkedFileInsideTheFolderIsWrittenThroughAndStaysALink()
    {
        var data = Path.GetDirectoryName(PrefsPath)!;
        Directory.CreateDirectory(Path.Combine(data, "profiles"));
        var real = Path.Combine(data, "profiles", "main.json");
        var first = new KeyValueStore(real, log);
        first.SetInt("silver", 1);
        first.Save();
        // The target is relative to the link's folder, so writing to prefs.json means writing to
        // profiles/main.json.
        File.CreateSymbolicLink(PrefsPath, Path.Combine("profiles", "main.json"));
        var store = new KeyValueStore(PrefsPath, log);
        store.SetInt("gold", 3);

        store.Save();

        Assert.Null(store.SaveFailure);
        // Renaming a temporary file over the link itself would turn it into an ordinary file. The
        // link must remain and its target receive the data.
        Assert.NotNull(new FileInfo(PrefsPath).LinkTarget);
        var reloaded = new KeyValueStore(real, log);
        // The silver saved earlier through the real path is still there, so the store also loaded
        // through the link.
        Assert.Equal((1, 3), (reloaded.GetInt("silver"), reloaded.GetInt("gold")));
    }

    [Fact]
    public void LinksLeadingOutOfTheFolderAreNeverWrittenThrough()
    {
        var data = Path.GetDirectoryName(PrefsPath)!;
        Directory.CreateDirectory(data);
        var outside = Path.Combine(folder, "outside.txt");
        File.WriteAllText(outside, "precious");
        // The temporary name is already taken by a link to an outside file. Saving must succeed
        // without writing through it.
        File.CreateSymbolicLink(PrefsPath + ".tmp", outside);
        var store = new KeyValueStore(PrefsPath, log);
        store.SetInt("gold", 3);

        store.Save();

        Assert.Null(store.SaveFailure);
        Assert.Equal("precious", File.ReadAllText(outside));

        File.Delete(PrefsPath);
        // Now the settings path itself leads outside. The store is already open, so the check has
        // to happen at each save and not only on loading.
        File.CreateSymbolicLink(PrefsPath, outside);
        store.SetInt("gold", 4);
        store.Save();

        Assert.Equal("prefs.json leads outside the data folder", store.SaveFailure);
        Assert.Equal("precious", File.ReadAllText(outside));
        // A refused save leaves the new value in memory, just like other failures.
        Assert.Equal(4, store.GetInt("gold"));
    }

    [Fact]
    public void NullKeyIsRefused()
    {
        var store = new KeyValueStore(PrefsPath, log);

        // Both writing and reading refuse a null key instead of treating it as absent.
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!));
    }
}
