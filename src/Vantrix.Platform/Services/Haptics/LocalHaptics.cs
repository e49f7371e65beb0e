/*
 * Turns each haptic request into one kept record and one log line. The public pulse methods only
 * choose a kind and a text; all of them end in the private Pulse, the single place that changes
 * the history and logs a pulse. The timed pulse does more beforehand: it checks its arguments and
 * looks up its text in a cache. Initialize and Release set a flag and log, and no pulse method
 * reads that flag.
 */
using System.Globalization;
using Vantrix.Platform.Core;

namespace Vantrix.Platform.Services;

/// <summary>
/// Haptics without a motor: each pulse is written to the engine log ("Haptic: vibrate 20 ms at
/// 80") and the most recent ones are kept in <see cref="Pulses"/> with the unscaled time they
/// were asked for.
/// </summary>
public sealed class LocalHaptics(GameEngine engine) : IHaptics
{
    public const int MinAmplitude = 1;
    public const int MaxAmplitude = 255;
    public const int KeptPulses = 200;

    private readonly List<HapticPulse> pulses = [];
    /// <summary>
    /// Keyed by both numbers because both appear in the text.
    /// </summary>
    private readonly Dictionary<(int Milliseconds, int Amplitude), string> timedLines = [];

    /// <summary>
    /// A live view, oldest pulse first: it changes as pulses arrive.
    /// </summary>
    public IReadOnlyList<HapticPulse> Pulses => pulses;

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        engine.Log.Info("Haptic: initialised");
    }

    public void Release()
    {
        IsInitialized = false;
        engine.Log.Info("Haptic: released");
    }

    public void DefaultVibration() => Pulse(HapticKind.Default, "default vibration");

    public void Vibrate() => Pulse(HapticKind.Vibrate, "Haptic: vibrate");

    public void Vibrate(int milliseconds, int amplitude)
    {
        // Both checks come before the cache and the history, so a refused call leaves no trace.
        // Amplitudes 1 and 255 pass; 0 and 256 throw.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(milliseconds);
        if (amplitude is < MinAmplitude or > MaxAmplitude)
        {
            throw new ArgumentOutOfRangeException(nameof(amplitude), amplitude, $"A vibration amplitude is from {MinAmplitude} to {MaxAmplitude}.");
        }
        if (!timedLines.TryGetValue((milliseconds, amplitude), out var line))
        {
            line = string.Create(CultureInfo.InvariantCulture, $"Haptic: vibrate {milliseconds} ms at {amplitude}");
            timedLines[(milliseconds, amplitude)] = line;
        }
        Pulse(HapticKind.Timed, line, milliseconds, amplitude);
    }

    public void Selection() => Pulse(HapticKind.Selection, "Haptic: selection");

    public void Success() => Pulse(HapticKind.Success, "Haptic: success");

    public void Warning() => Pulse(HapticKind.Warning, "Haptic: warning");

    public void Failure() => Pulse(HapticKind.Failure, "Haptic: failure");

    public void LightImpact() => Pulse(HapticKind.LightImpact, "Haptic: light impact");

    public void MediumImpact() => Pulse(HapticKind.MediumImpact, "Haptic: medium impact");

    public void HeavyImpact() => Pulse(HapticKind.HeavyImpact, "Haptic: heavy impact");

    /// <summary>Logs a pulse; the lines are made once, so the race's pulses allocate nothing.</summary>
    private void Pulse(HapticKind kind, string line, int milliseconds = 0, int amplitude = 0)
    {
        // Room is made before adding, so the list never exceeds its limit: the 201st pulse pushes
        // out the first.
        if (pulses.Count == KeptPulses)
        {
            pulses.RemoveAt(0);
        }
        // Untimed pulses carry 0 for length and amplitude, values a timed pulse cannot have.
        pulses.Add(new HapticPulse(kind, milliseconds, amplitude, engine.Time.UnscaledTime));
        engine.Log.Info(line);
    }
}
