using System.Collections;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Settings;

namespace Vantrix.Tools.Fuzzing.Targets;

/// <summary>
/// The product settings file, read by <see cref="GameSettings.Load"/> and then for its save
/// secrets as the boot reads them: it loads, or fails with the error that names the file (and
/// the key, where one is to blame).
/// </summary>
internal sealed class SettingsFileTarget(IReadOnlyList<FuzzSeed> seeds) : FuzzTarget(GameSettings.FileName, seeds)
{
    public override void Run(FuzzSeed seed, byte[] input, string folder)
    {
        var path = Path.Combine(folder, GameSettings.FileName);
        File.WriteAllBytes(path, input);
        GameSettings settings;
        try
        {
            settings = GameSettings.Load(path, new Hashtable());
        }
        catch (SettingsException error) when (error.File == path)
        {
            // The documented error: the game reports the file.
            return;
        }
        try
        {
            GameSecrets.FromSettings(settings);
        }
        catch (FormatException error) when (error.Message.Contains("Setting '", StringComparison.Ordinal))
        {
            // A secret missing or out of its form: the error names the key.
        }
    }
}
