namespace Vantrix.Platform.Services;

/// <summary>
/// The phone's vibration motor: the device's own patterns, a timed pulse, and the system's
/// feedback kinds (selection, notification results, impacts). Some phones need the service
/// prepared before the first pulse and released when the game is done with it.
/// </summary>
public interface IHaptics
{
    void Initialize();

    void Release();

    /// <summary>The device's default vibration.</summary>
    void DefaultVibration();

    /// <summary>The service's plain vibration.</summary>
    void Vibrate();

    /// <summary>A pulse of the given length at an amplitude on the 1..255 scale.</summary>
    void Vibrate(int milliseconds, int amplitude);

    void Selection();

    void Success();

    void Warning();

    void Failure();

    void LightImpact();

    void MediumImpact();

    void HeavyImpact();
}
