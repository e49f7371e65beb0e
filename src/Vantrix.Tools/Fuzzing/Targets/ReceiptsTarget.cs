using Vantrix.Platform.Services;

namespace Vantrix.Tools.Fuzzing.Targets;

/// <summary>The store's receipts of owned products, read when the store service starts: a damaged file is set aside and nothing is owned.</summary>
internal sealed class ReceiptsTarget(IReadOnlyList<FuzzSeed> seeds) : FuzzTarget("store-receipts.json", seeds)
{
    public override void Run(FuzzSeed seed, byte[] input, string folder)
    {
        File.WriteAllBytes(Path.Combine(folder, Name), input);
        _ = new LocalStore(ScratchEngine.In(folder));
    }
}
