using System.Collections;
using Vantrix.Platform.Settings;

namespace Vantrix.Tools.Fuzzing.Targets;

/// <summary>The product settings file, read by <see cref="GameSettings.Load"/>: it loads, or fails with the error that names the file.</summary>
internal sealed class SettingsFileTarget(IReadOnlyList<FuzzSeed> seeds) : FuzzTarget(GameSettings.FileName, seeds)
{
    public override void Run(FuzzSeed seed, byte[] input, string folder)
    {
        var path = Path.Combine(folder, GameSettings.FileName);
        File.WriteAllBytes(path, input);
        try
        {
            GameSettings.Load(path, new Hashtable());
        }
        catch (InvalidDataException error) when (error.Message.Contains(path, StringComparison.Ordinal))
        {
            // The documented error: the game reports the file.
        }
    }
}
