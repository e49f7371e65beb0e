using System.Diagnostics;
using System.Reflection;

namespace Vantrix.Tools.Opponents;

/// <summary>
/// Shares jobs out to worker processes of this tool, one fresh process a job. The game's
/// controller registry is one per process, and a race's physics depends on what the physics
/// world held before it, so a job that starts from a fresh boot comes out the same whichever
/// worker runs it and whatever ran before. A worker reads its job as one line on its input
/// and answers with one line starting with <see cref="Answer"/>. The pool keeps a number of
/// workers busy and shows their progress as one bar (<see cref="ToolProgress"/>).
/// </summary>
public static class WorkerPool
{
    public const string Answer = "@@ ";

    /// <summary>
    /// Runs the jobs and returns the answers in the jobs' order (without the prefix); a job
    /// whose worker failed has no answer and its message is in <paramref name="failures"/>.
    /// </summary>
    public static string?[] Run(IReadOnlyList<string> workerArgs, IReadOnlyList<string> jobs, int workers, string what, List<string> failures) =>
        ToolProgress.Run(what, jobs.Count, bar =>
        {
            var answers = new string?[jobs.Count];
            var next = 0;
            var gate = new object();
            var threads = Enumerable.Range(0, Math.Clamp(workers, 1, Math.Max(1, jobs.Count))).Select(_ => new Thread(() =>
            {
                while (true)
                {
                    int job;
                    lock (gate)
                    {
                        if (next >= jobs.Count)
                        {
                            break;
                        }
                        job = next++;
                    }
                    string? answer = null;
                    string? failure = null;
                    try
                    {
                        answer = RunOne(workerArgs, jobs[job]);
                    }
                    catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
                    {
                        failure = ex.Message;
                    }
                    lock (gate)
                    {
                        answers[job] = answer;
                        if (failure is not null)
                        {
                            failures.Add(failure);
                        }
                        bar.Increment(1);
                    }
                }
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
            return answers;
        });

    private static string RunOne(IReadOnlyList<string> workerArgs, string job)
    {
        using var process = Start(workerArgs);
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };
        process.BeginErrorReadLine();
        process.StandardInput.WriteLine(job);
        process.StandardInput.Close();
        string? answer = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(Answer, StringComparison.Ordinal))
            {
                answer = line[Answer.Length..];
            }
        }
        process.WaitForExit();
        if (answer is null || process.ExitCode != 0)
        {
            lock (errors)
            {
                throw new InvalidOperationException($"job '{job}' failed (exit code {process.ExitCode}): {errors.ToString().Trim()}");
            }
        }
        return answer;
    }

    /// <summary>The worker's side: answers each job line with the handler's answer until the input ends.</summary>
    public static int Serve(Func<string, string> handle)
    {
        while (Console.In.ReadLine() is { } line)
        {
            if (line.Length == 0)
            {
                continue;
            }
            string answer;
            try
            {
                answer = handle(line);
            }
            catch (JobFailedException ex)
            {
                Console.Error.WriteLine(ex.Message);
                return 1;
            }
            Console.Out.WriteLine(Answer + answer);
            Console.Out.Flush();
        }
        return 0;
    }

    private static Process Start(IReadOnlyList<string> args)
    {
        var info = new ProcessStartInfo
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var host = Environment.ProcessPath ?? "dotnet";
        info.FileName = host;
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            // Run through the shared host: the tool's own assembly comes first.
            info.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        }
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        return Process.Start(info) ?? throw new InvalidOperationException("A worker process did not start.");
    }
}

/// <summary>A job that cannot be done: the worker reports the message and stops with exit code 1.</summary>
public sealed class JobFailedException(string message) : Exception(message);
