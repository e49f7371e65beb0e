/*
 * Looks the opener up on PATH, starts it with the link as its argument, and turns a missing
 * program or a failed start into a log warning, so the caller gets no result back.
 */
using System.Diagnostics;
using Vantrix.Platform.Core;

namespace Vantrix.Desktop.Hosting;

/// <summary>Opens links in the player's browser through xdg-open, when the system has it.</summary>
public sealed class LinkOpener(Log log)
{
    private const string Opener = "xdg-open";

    public void Open(string url)
    {
        log.Info($"Opening link: {url}");
        var program = FindOnPath(Opener);
        if (program is null)
        {
            log.Warning($"{Opener} is not installed; the link was not opened.");
            return;
        }
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false };
            // Passed as one argument with no shell in between, so an '&' or a space in the link
            // needs no quoting.
            start.ArgumentList.Add(url);
            // Disposing releases only the handle; the started program runs on and its exit code is
            // not read.
            using var process = Process.Start(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"Could not open the link: {ex.Message}");
        }
    }

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            // The first match in PATH order wins; only existence is checked, so a file that cannot
            // be executed fails later, in Process.Start.
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
