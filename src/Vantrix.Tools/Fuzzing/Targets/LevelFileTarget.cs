using Vantrix.Content.Levels;
using Vantrix.Platform.Core;

namespace Vantrix.Tools.Fuzzing.Targets;

/// <summary>A level file, read through the level catalogue: it loads, or fails with the error that names the level and the field.</summary>
internal sealed class LevelFileTarget(IReadOnlyList<FuzzSeed> seeds) : FuzzTarget("level files", seeds)
{
    public override void Run(FuzzSeed seed, byte[] input, string folder)
    {
        var name = "Levels/" + seed.Name;
        Directory.CreateDirectory(Path.Combine(folder, "Levels"));
        File.WriteAllBytes(Path.Combine(folder, name + ".json"), input);
        try
        {
            new LevelCatalogue(new Resources(folder)).Load(name);
        }
        catch (LevelFormatException error) when (error.Level == name)
        {
            // The documented error: the game reports the level and the field.
        }
    }
}
