using Vantrix.Platform.Services;

namespace Vantrix.Tools.Fuzzing.Targets;

/// <summary>
/// The pending local notifications, read when the notification service starts, which fires at
/// once those already due: a damaged file is set aside and what can be read is kept.
/// </summary>
internal sealed class NotificationsTarget(IReadOnlyList<FuzzSeed> seeds) : FuzzTarget(LocalNotificationService.FileName, seeds)
{
    public override void Run(FuzzSeed seed, byte[] input, string folder)
    {
        File.WriteAllBytes(Path.Combine(folder, Name), input);
        var service = new LocalNotificationService(ScratchEngine.In(folder));
        while (service.TryTakeDelivered(out _))
        {
        }
    }
}
