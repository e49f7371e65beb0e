using Vantrix.Platform.Core;

namespace Vantrix.Tools.Fuzzing.Targets;

/// <summary>A headless engine on a scratch folder (data and assets) whose callbacks rethrow, so a failure inside a task reaches the fuzzer as itself.</summary>
internal static class ScratchEngine
{
    public static GameEngine In(string folder)
    {
        var engine = new GameEngine(new EngineOptions(folder, folder));
        engine.Hooks.Rethrow = true;
        return engine;
    }
}
