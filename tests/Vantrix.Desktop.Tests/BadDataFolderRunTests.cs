/*
 * Runs the game through GameProcess.Run with a data folder, log, save or screenshot path spoiled
 * in one particular way, then judges it by its exit code, its two output streams and the files
 * left on disk. Each test builds its fault under root before the run, because the game meets these
 * paths while starting. Where the game is expected to carry on, --exit-after ends the run and
 * --screenshot leaves a picture, so the test can tell a drawn screen from a process that merely
 * lived. Faults that stop the game at once are told apart by exit code, 2 for a bad option and 1
 * for a folder that cannot be created.
 */
using System.Text.Json;
using StbImageSharp;

namespace Vantrix.Desktop.Tests;

/// <summary>
/// The real game started on data folders it cannot use as it would like. The tests run as root
/// in CI, where a folder made read-only with chmod is still writable, so the unwritable places are
/// ones the kernel refuses to everybody: the sysfs folder takes no new files, and every write to
/// the full device fails with "no space left".
/// </summary>
public sealed class BadDataFolderRunTests : IDisposable
{
    private const string NoNewFiles = "/sys";
    private const string FullDisk = "/dev/full";
    /// <summary>
    /// Handed to GameProcess.Run with each start; it has to stay well above the longest
    /// --exit-after used here, 6 seconds, plus the time the game needs to start.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh Guid gives each case its own
    /// folder and no case meets files left by another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "vantrix-window-tests", Guid.NewGuid().ToString("N"));

    public BadDataFolderRunTests()
    {
        Directory.CreateDirectory(root);
        // On a system without these two paths the tests stop here with a clear message, instead of
        // failing later because a write that should be refused went through.
        Assert.True(Directory.Exists(NoNewFiles) && File.Exists(FullDisk), "the tests need Linux's /sys and /dev/full");
    }

    public void Dispose()
    {
        try
        {
            // Deleting recursively removes the symbolic links themselves and does not follow them,
            // so links into /sys are no danger to the clean-up. An IOException is swallowed so
            // that a leftover folder does not turn a passed test into a failed one.
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The first case names the file itself, the second a folder beneath it, so there the obstacle
    /// is the parent; each has its own wording in the error.
    /// </summary>
    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("file/data", "which is a file")]
    public void A_data_folder_that_names_a_file_stops_with_exit_code_2_and_creates_nothing(string value, string reason)
    {
        File.WriteAllText(Path.Combine(root, "file"), "not a folder");
        // Taken after the file is written, so the listing holds exactly that one entry, and
        // anything the game adds directly under root makes the comparison at the end fail.
        var before = Directory.GetFileSystemEntries(root);

        var run = GameProcess.Run(Limit, "--data-dir", Path.Combine(root, value));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("option '--data-dir'", run.Errors);
        Assert.Contains(reason, run.Errors);
        Assert.DoesNotContain("Unhandled exception", run.Errors);
        Assert.Equal(before, Directory.GetFileSystemEntries(root));
    }

    [Fact]
    public void A_data_folder_the_system_will_not_create_stops_with_exit_code_1_and_says_why()
    {
        // The random name cannot exist yet, so the game has to try to create the folder, and that
        // is the step sysfs refuses.
        var folder = Path.Combine(NoNewFiles, "vantrix-" + Guid.NewGuid().ToString("N"));

        var run = GameProcess.Run(Limit, "--data-dir", folder);

        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains($"Vantrix cannot create its data folder {folder}", run.Errors);
        // Crash notes go into the data folder, which does not exist here, so the game must say on
        // the error stream that the note is missing too.
        Assert.Contains("No crash note could be written", run.Errors);
        Assert.DoesNotContain("Unhandled exception", run.Errors);
    }

    [Theory]
    [InlineData("logs folder that takes no files")]
    [InlineData("log file on a full disk")]
    public void A_log_file_that_cannot_be_written_leaves_the_log_on_the_console_and_the_game_plays(string fault)
    {
        GameProcess.RequireDisplay();
        var dataDir = Path.Combine(root, "data");
        var logs = Path.Combine(dataDir, "logs");
        Directory.CreateDirectory(dataDir);
        // The case is picked by how its text begins: "logs folder that takes no files" links the
        // whole folder to /sys, so the log file cannot be created. Any other text takes the else
        // branch, where the folder is real and only vantrix.log leads to the full device, so it is
        // the writing that fails.
        if (fault.StartsWith("logs folder", StringComparison.Ordinal))
        {
            Directory.CreateSymbolicLink(logs, NoNewFiles);
        }
        else
        {
            Directory.CreateDirectory(logs);
            File.CreateSymbolicLink(Path.Combine(logs, "vantrix.log"), FullDisk);
        }
        var shot = Path.Combine(root, "menu.png");

        var run = GameProcess.Run(Limit, "--data-dir", dataDir, "--exit-after", "6", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var notice = $"The log file {Path.Combine(logs, "vantrix.log")} cannot be written";
        // Assert.Single wants exactly one matching line in each stream: none would hide the fault,
        // and a second would mean the notice is repeated as more lines are logged.
        Assert.Single(run.Errors.Split('\n'), line => line.Contains(notice, StringComparison.Ordinal));
        Assert.Single(run.Output.Split('\n'), line => line.Contains(notice, StringComparison.Ordinal));
        Assert.Contains("Starter Scene Loaded!", run.Output);
        // Only the logs path is spoiled, so saving the profile in the same data folder must still
        // work.
        Assert.True(File.Exists(Path.Combine(dataDir, "prefs.json")), "the profile should still be saved");
        ScreenPictures.AssertMenu(shot, 1280, 720);
    }

    [Fact]
    public void A_tampered_profile_in_a_folder_that_takes_nothing_starts_a_new_profile_and_loses_nothing()
    {
        GameProcess.RequireDisplay();
        var dataDir = Path.Combine(root, "data");
        Directory.CreateDirectory(dataDir);
        var prefs = Path.Combine(dataDir, "prefs.json");
        File.WriteAllText(prefs, TamperedProfileStore());
        // The bytes are kept as they lie on disk, so the check after the run notices even a
        // rewrite that changes nothing but the formatting.
        var stored = File.ReadAllBytes(prefs);
        // Everything the game would write here is refused: the set-aside copy, the log, the save.
        Directory.CreateSymbolicLink(Path.Combine(dataDir, "rejected"), NoNewFiles);
        Directory.CreateSymbolicLink(Path.Combine(dataDir, "logs"), NoNewFiles);
        // A folder now sits at prefs.json.tmp, where no file of that name can be written. The save
        // therefore fails before it can replace prefs.json, which the unchanged bytes confirm
        // after the run.
        Directory.CreateDirectory(prefs + ".tmp");
        var shot = Path.Combine(root, "menu.png");

        var run = GameProcess.Run(Limit, "--data-dir", dataDir, "--exit-after", "6", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Stored 'current_user' was not used (hash mismatch) and could not be kept", run.Output);
        Assert.Contains("Saving the key/value store to " + prefs + " failed", run.Output);
        Assert.DoesNotContain("Start-up failed", run.Output);
        Assert.Equal(stored, File.ReadAllBytes(prefs));
        ScreenPictures.AssertMenu(shot, 1280, 720);
    }

    [Fact]
    public void A_save_secret_of_the_wrong_form_stops_start_up_on_the_failure_panel()
    {
        GameProcess.RequireDisplay();
        var dataDir = Path.Combine(root, "data");
        var shot = Path.Combine(root, "failure.png");
        // The value has three characters, while the message expected below asks for "exactly 7".
        var environment = new Dictionary<string, string> { ["VANTRIX_HASH_PREFIX"] = "abc" };

        var run = GameProcess.Run(Limit, environment, "--data-dir", dataDir, "--exit-after", "5", "--screenshot", shot);

        // The exit code is 0 although start-up failed, because the game stays on the failure panel
        // until --exit-after ends it; the message and the picture carry the proof instead.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains($"Start-up stopped on the failure panel (data folder {dataDir}): Setting 'HashPrefix' must be exactly 7", run.Output);
        Assert.Contains("VANTRIX_HASH_PREFIX", run.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        var corner = ScreenPictures.Pixel(image, 20, 20);
        var card = ScreenPictures.Pixel(image, 200, 160);
        // The three channels add up to 765 at most, so below 250 is an average under 84 and above
        // 700 an average over 233. The two points must lie on the veil and on the card, so they
        // have to move if the panel's layout does.
        Assert.True(corner.R + corner.G + corner.B < 250, $"the splash should be veiled, found {corner}");
        Assert.True(card.R + card.G + card.B > 700, $"the failure card should be white, found {card}");
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_reported_and_leaves_no_partial_file()
    {
        GameProcess.RequireDisplay();
        var dataDir = Path.Combine(root, "data");
        var folder = Path.Combine(root, "shot.png");
        // A folder occupies the screenshot's own path, so the finished picture cannot be put
        // there, whatever was written to the .part file beside it.
        Directory.CreateDirectory(folder);

        var run = GameProcess.Run(Limit, "--data-dir", dataDir, "--exit-after", "3", "--screenshot", folder);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains($"Could not save the screenshot '{folder}'", run.Output);
        Assert.False(File.Exists(folder + ".part"), "the temporary file was left behind");
    }

    /// <summary>A store file whose profile was edited by hand after it was saved: its hash no longer matches.</summary>
    private static string TamperedProfileStore()
    {
        // The profile is turned into JSON first and then stored as a string, so the store holds
        // JSON text inside JSON; the profile and its hash are separate entries, tied by the key
        // name and its _hash ending.
        var profile = JsonSerializer.Serialize(new { NickName = "Edited", Gold = 999999, SessionCount = 7 });
        return JsonSerializer.Serialize(new
        {
            version = 1,
            entries = new Dictionary<string, object>
            {
                ["current_user"] = new { text = profile },
                ["current_user_hash"] = new { text = new string('0', 64) },
            },
        });
    }
}
