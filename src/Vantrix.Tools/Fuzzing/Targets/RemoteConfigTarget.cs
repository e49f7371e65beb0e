using Vantrix.Game.Config;
using Vantrix.Platform.Core;
using Vantrix.Platform.Services;

namespace Vantrix.Tools.Fuzzing.Targets;

/// <summary>
/// Remote configuration: either the values activated by an earlier run, read when the service
/// starts, or the "server" file, read by a fetch that is then activated. A damaged file is a
/// failed fetch or leaves the defaults; the values the service writes must read back.
/// </summary>
internal sealed class RemoteConfigTarget(string fileName, IReadOnlyList<FuzzSeed> seeds) : FuzzTarget(fileName, seeds)
{
    public static readonly string[] Keys =
        [ConfigController.IndicatorAbTestKey, ConfigController.CameraIndicatorAbTestKey, ConfigController.NoMusicIndicatorAbTestKey];

    public override void Run(FuzzSeed seed, byte[] input, string folder)
    {
        File.WriteAllBytes(Path.Combine(folder, Name), input);
        var engine = ScratchEngine.In(folder);
        var config = new LocalRemoteConfig(engine, fetchSeconds: 0f);
        if (Name == LocalRemoteConfig.ServerFileName)
        {
            FetchAndActivate(engine, config);
            var next = ScratchEngine.In(folder);
            config = new LocalRemoteConfig(next, fetchSeconds: 0f);
            if (next.Log.Lines.Count > 0)
            {
                throw new InvalidDataException("the activated values the service wrote did not read back: " + next.Log.Lines[0]);
            }
        }
        foreach (var key in Keys)
        {
            config.TryGetDouble(key, out _);
        }
    }

    /// <summary>Fetches from the server file and activates what came; throws when the fetch never answers.</summary>
    public static void FetchAndActivate(GameEngine engine, LocalRemoteConfig config)
    {
        FetchTaskOutcome? outcome = null;
        config.FetchAsync(TimeSpan.Zero, answer => outcome = answer);
        for (var frame = 0; outcome is null; frame++)
        {
            if (frame == 10)
            {
                throw new TimeoutException("the remote configuration fetch never answered");
            }
            engine.Frame(0.02f);
        }
        config.Activate();
    }
}
