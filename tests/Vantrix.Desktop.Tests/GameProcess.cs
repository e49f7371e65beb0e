using System.Diagnostics;

namespace Vantrix.Desktop.Tests;

/// <summary>Runs the built game executable as a player would start it, and collects what it printed.</summary>
public sealed record GameProcess(int ExitCode, string Output, string Errors)
{
    public static GameProcess Run(TimeSpan limit, params string[] args) => Run(limit, new Dictionary<string, string>(), args);

    /// <summary>Runs the game with extra environment variables (a settings override, say).</summary>
    public static GameProcess Run(TimeSpan limit, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Run(limit, environment, [], args);

    /// <summary>Runs the game with extra environment variables and without the <paramref name="removed"/> ones.</summary>
    public static GameProcess Run(TimeSpan limit, IReadOnlyDictionary<string, string> environment, IReadOnlyCollection<string> removed, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vantrix.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // Silence rather than a missing sound card.
        start.Environment.TryAdd("ALSOFT_DRIVERS", "null");
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        foreach (var name in removed)
        {
            start.Environment.Remove(name);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game was still running after {limit.TotalSeconds} s.\n{output.Result}\n{errors.Result}");
        }
        process.WaitForExit();
        return new GameProcess(process.ExitCode, output.Result, errors.Result);
    }

    public static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("The window tests need an X display: run them under xvfb-run -a -s \"-screen 0 1280x720x24\".");
        }
    }
}
