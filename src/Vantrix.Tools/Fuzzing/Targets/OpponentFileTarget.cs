using Vantrix.Game.Race;
using Vantrix.Platform.Core;

namespace Vantrix.Tools.Fuzzing.Targets;

/// <summary>
/// A shipped opponent file as the match loads it: the file's opponents, then each one's
/// recorded run. A damaged file gives no opponents, a damaged run the empty record.
/// </summary>
internal sealed class OpponentFileTarget(IReadOnlyList<FuzzSeed> seeds) : FuzzTarget("opponent files", seeds)
{
    public override void Run(FuzzSeed seed, byte[] input, string folder)
    {
        var file = Path.Combine(folder, OfflineRecordController.FileName(1, 0) + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, input);
        var engine = ScratchEngine.In(folder);
        var controller = new GameObject(engine, nameof(OfflineRecordController)).AddComponent<OfflineRecordController>();
        foreach (var opponent in controller.LoadLevelFile(1, 0))
        {
            Car.ParseRecord(opponent.record);
        }
    }
}
