using Vantrix.Platform.Core;
using Vantrix.Platform.Storage;

namespace Vantrix.Tools.Fuzzing.Targets;

/// <summary>
/// The key/value store file "prefs.json" as the game starts on it: the engine loads the store,
/// then the profile, the settings and the match queue are read from it. A damaged file must be
/// set aside and the game go on; the file the store writes next must read back undamaged.
/// </summary>
internal sealed class StoreFileTarget(IReadOnlyList<FuzzSeed> seeds) : FuzzTarget("prefs.json", seeds)
{
    public override void Run(FuzzSeed seed, byte[] input, string folder)
    {
        File.WriteAllBytes(Path.Combine(folder, StoredRecords.StoreFileName), input);
        var engine = ScratchEngine.In(folder);
        StoredRecords.ReadAll(engine);
        engine.Prefs.SetInt("fuzz_saved", 1);
        engine.Prefs.Save();
        var again = new KeyValueStore(engine.Prefs.FilePath, new Log());
        if (again.DamagedFileKeptAs is not null)
        {
            throw new InvalidDataException("the store could not read back the file it had just written");
        }
    }
}
