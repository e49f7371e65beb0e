using Vantrix.Game.Persistence;
using Vantrix.Platform.Core;
using Vantrix.Platform.Settings;

namespace Vantrix.Tools.Fuzzing.Targets;

/// <summary>
/// A headless engine on a scratch folder (data and assets) with the build's save secrets, whose
/// callbacks rethrow, so a failure inside a task reaches the fuzzer as itself.
/// </summary>
internal static class ScratchEngine
{
    private static readonly Lazy<GameSecrets> BuildSecrets = new(() => GameSecrets.FromSettings(GameSettings.Load()));

    /// <summary>The secrets of the settings file beside the tools, as the game boots with them.</summary>
    public static GameSecrets Secrets => BuildSecrets.Value;

    public static GameEngine In(string folder)
    {
        var engine = new GameEngine(new EngineOptions(folder, folder));
        engine.Hooks.Rethrow = true;
        engine.Services.Register(Secrets);
        return engine;
    }
}
