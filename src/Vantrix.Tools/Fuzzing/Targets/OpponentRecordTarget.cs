using System.Text;
using Vantrix.Game.Race;

namespace Vantrix.Tools.Fuzzing.Targets;

/// <summary>One opponent's recorded run, the JSON text inside an opponent file or a server answer: a damaged one gives the empty record.</summary>
internal sealed class OpponentRecordTarget(IReadOnlyList<FuzzSeed> seeds) : FuzzTarget("opponent records", seeds)
{
    public override void Run(FuzzSeed seed, byte[] input, string folder) => Car.ParseRecord(Encoding.UTF8.GetString(input));
}
