using System.Diagnostics;
using System.Globalization;
using Vantrix.Platform.Core;

namespace Vantrix.Game.App;

/// <summary>Logs, once a run, how long the menu took to be ready to use after the program started.</summary>
public static class StartUpTime
{
    private static int reported;

    public static void MenuReady(Log log)
    {
        if (Interlocked.Exchange(ref reported, 1) == 1)
        {
            return;
        }
        using var process = Process.GetCurrentProcess();
        var seconds = (DateTime.Now - process.StartTime).TotalSeconds;
        log.Info(string.Create(CultureInfo.InvariantCulture, $"Menu ready {seconds:0.000} s after the program started"));
    }
}
