using Vantrix.Platform.Core;

namespace Vantrix.Platform.Loop;

/// <summary>
/// The one guard every engine callback runs through: lifecycle and contact hooks, pointer
/// handlers, timed tasks, tween and sequence callbacks, scene builders and scene notifications.
/// An exception is logged with the object and the hook, a one-line breadcrumb goes to
/// <see cref="Breadcrumb"/>, and the frame goes on. Tests can ask for exceptions to propagate.
/// </summary>
public sealed class HookRunner
{
    private readonly Log log;

    internal HookRunner(Log log) => this.log = log;

    /// <summary>When set, a failing callback throws instead of being logged (useful in tests).</summary>
    public bool Rethrow { get; set; }

    public int FailureCount { get; private set; }

    /// <summary>
    /// Where the breadcrumb of each failure is written: the game points it at its crash log, so
    /// the platform needs to know nothing of how (or whether) the line is kept.
    /// </summary>
    public Action<string>? Breadcrumb { get; set; }

    public void Run(Behaviour b, Action<Behaviour> hook, string hookName)
    {
        try
        {
            hook(b);
        }
        catch (Exception ex) when (!Rethrow)
        {
            Report(b, hookName, ex);
        }
    }

    /// <summary>Calls a hook that takes an argument; pass a lambda without captures so nothing is allocated.</summary>
    public void Run<TArg>(Behaviour b, Action<Behaviour, TArg> hook, TArg arg, string hookName)
    {
        try
        {
            hook(b, arg);
        }
        catch (Exception ex) when (!Rethrow)
        {
            Report(b, hookName, ex);
        }
    }

    /// <summary>
    /// Raises an event of <paramref name="source"/> (a component, a game object, a scene or
    /// nothing): each handler is called on its own, so one that fails does not keep the others
    /// from hearing it.
    /// </summary>
    public void Raise(Action? handlers, object? source, string hookName)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler();
            }
            catch (Exception ex) when (!Rethrow)
            {
                Report(source, hookName, ex);
            }
        }
    }

    public void Raise<T>(Action<T>? handlers, T arg, object? source, string hookName)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(arg);
            }
            catch (Exception ex) when (!Rethrow)
            {
                Report(source, hookName, ex);
            }
        }
    }

    public void Raise<T1, T2>(Action<T1, T2>? handlers, T1 first, T2 second, object? source, string hookName)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(first, second);
            }
            catch (Exception ex) when (!Rethrow)
            {
                Report(source, hookName, ex);
            }
        }
    }

    /// <summary>Logs a caught failure of a callback and writes its breadcrumb.</summary>
    internal void Report(object? source, string hookName, Exception ex)
    {
        FailureCount++;
        var where = FaultSite.Describe(source, hookName);
        log.Error($"Exception in {where}: {ex}");
        WriteBreadcrumb($"Exception in {where}: {ex.GetType().Name}: {ex.Message}");
    }

    private void WriteBreadcrumb(string line)
    {
        try
        {
            Breadcrumb?.Invoke(line);
        }
        catch (Exception ex) when (!Rethrow)
        {
            log.Error($"The crash-log breadcrumb could not be written: {ex.Message}");
        }
    }
}
