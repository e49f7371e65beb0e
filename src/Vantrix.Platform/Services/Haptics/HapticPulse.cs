namespace Vantrix.Platform.Services;

public enum HapticKind
{
    Default,
    Vibrate,
    Timed,
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}

/// <summary>One pulse as the local haptics made it: its kind, length and amplitude (timed pulses only) and when.</summary>
public readonly record struct HapticPulse(HapticKind Kind, int Milliseconds, int Amplitude, float Time);
