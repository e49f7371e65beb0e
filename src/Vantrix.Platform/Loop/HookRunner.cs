using Vantrix.Platform.Core;

namespace Vantrix.Platform.Loop;

/// <summary>
/// Calls one hook of one behaviour. An exception in a hook is logged with the object's name
/// and does not stop the frame, as engines do; tests can ask for exceptions to propagate.
/// </summary>
public sealed class HookRunner
{
    private readonly Log log;

    internal HookRunner(Log log) => this.log = log;

    /// <summary>When set, a failing hook throws instead of being logged (useful in tests).</summary>
    public bool Rethrow { get; set; }

    public int FailureCount { get; private set; }

    public void Run(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception ex) when (!Rethrow)
        {
            Report(b.IsDestroyed ? b.GetType().Name : $"{b.GameObject.Name}/{b.GetType().Name}", ex);
        }
    }

    public void Report(string where, Exception ex)
    {
        FailureCount++;
        log.Error($"Exception in {where}: {ex}");
    }
}
