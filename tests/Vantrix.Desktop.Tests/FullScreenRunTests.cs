using System.Diagnostics;
using System.Text.Json;
using StbImageSharp;

namespace Vantrix.Desktop.Tests;

/// <summary>
/// The window's own fullscreen keys move the stored setting, and the next start opens as it says.
/// The keys are sent with xdotool, held as a player would press them, to the window under the
/// pointer: so these run alone, with no other test's window open on the display.
/// </summary>
[Collection(KeyboardWindowCollection.Name)]
public sealed class FullScreenRunTests : WindowRunFolder
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [Fact]
    public void F11_stores_fullscreen_the_next_start_opens_so_and_Alt_Enter_stores_the_window_again()
    {
        GameProcess.RequireDisplay();
        var display = DisplaySize();
        var shot = Path.Combine(DataDir, "fullscreen.png");

        var first = RunPressing("F11", "--exit-after", "12");
        Assert.Contains("Fullscreen on", first.Output);
        Assert.True(StoredFullScreen(), "F11 should have stored the fullscreen setting");

        var second = RunPressing("alt+Return", "--exit-after", "12", "--screenshot", shot);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        var opened = second.Output.IndexOf("Fullscreen on", StringComparison.Ordinal);
        Assert.True(opened >= 0 && opened < second.Output.IndexOf("Remote data loaded", StringComparison.Ordinal), "the second start should open in fullscreen");
        Assert.Contains("Fullscreen off", second.Output);
        Assert.False(StoredFullScreen(), "Alt+Enter should have stored the window");
        // The last frame is the window again, at the size it was given.
        Assert.Equal((800, 600), (image.Width, image.Height));
        Assert.NotEqual((800, 600), display);
    }

    /// <summary>Runs the game in an 800 × 600 window and presses the keys once its menu is up.</summary>
    private GameProcess RunPressing(string keys, params string[] args)
    {
        // The log of the run before must not pass for this run's menu.
        var log = Path.Combine(DataDir, "logs", "vantrix.log");
        if (File.Exists(log))
        {
            File.Delete(log);
        }
        var press = Task.Run(() =>
        {
            var limit = Stopwatch.StartNew();
            while (limit.Elapsed < TimeSpan.FromSeconds(40) && !MenuIsUp(log))
            {
                Thread.Sleep(200);
            }
            Thread.Sleep(800);
            XDoTool("mousemove", "400", "300");
            XDoTool("keydown", keys);
            Thread.Sleep(80);
            XDoTool("keyup", keys);
        });
        var run = GameProcess.Run(Limit, ["--data-dir", DataDir, "--size", "800x600", .. args]);
        press.Wait();
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return run;
    }

    private static bool MenuIsUp(string log)
    {
        try
        {
            using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Contains("Remote data loaded", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private bool StoredFullScreen()
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, "prefs.json")));
        var text = prefs.RootElement.GetProperty("entries").GetProperty("settings").GetProperty("text").GetString()!;
        using var settings = JsonDocument.Parse(text);
        return settings.RootElement.GetProperty("IsFullScreen").GetBoolean();
    }

    private static (int Width, int Height) DisplaySize()
    {
        var parts = XDoTool("getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static string XDoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("The fullscreen window test needs xdotool (Debian: apt-get install xdotool).");
        }
        using (process)
        {
            var output = process!.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return output;
        }
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KeyboardWindowCollection
{
    public const string Name = "Keyboard window";
}
