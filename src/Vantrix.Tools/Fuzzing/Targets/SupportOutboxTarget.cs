using Vantrix.Game.Backend;

namespace Vantrix.Tools.Fuzzing.Targets;

/// <summary>The support tickets waiting to be sent, read when the network starts: a damaged file is set aside and what can be read is kept.</summary>
internal sealed class SupportOutboxTarget(IReadOnlyList<FuzzSeed> seeds) : FuzzTarget(SupportOutbox.FileName, seeds)
{
    public override void Run(FuzzSeed seed, byte[] input, string folder)
    {
        File.WriteAllBytes(Path.Combine(folder, Name), input);
        var outbox = new SupportOutbox(ScratchEngine.In(folder));
        outbox.Add(new SupportTicket("after", "player@example.design", "after the damage", new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc)));
    }
}
