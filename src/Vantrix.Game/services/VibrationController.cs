using Vantrix.Game.App;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Core;
using Vantrix.Platform.Services;

namespace Vantrix.Game.Services;

/// <summary>
/// The game's haptics. The race gives one short pulse for the player's car events; some kinds
/// are skipped while the player has vibration off (it follows the sound switch).
/// </summary>
public sealed class VibrationController : Behaviour
{
    /// <summary>The race's pulse: 20 ms at 80 on the 1..255 amplitude scale.</summary>
    public const int HapticMilliseconds = 20;
    public const int HapticAmplitude = 80;

    private IHaptics haptics = null!;
    private SettingsController? settingsController;

    private bool VibrationOff => settingsController?.IsVibrateMuted() == true;

    protected override void Awake()
    {
        haptics = Engine.Services.Get<IHaptics>();
        haptics.Initialize();
    }

    protected override void Start() => settingsController = ControllerManager.Instance!.SettingsController;

    protected override void OnDisable() => haptics.Release();

    /// <summary>Shows nothing: the game has no haptics debug panel.</summary>
    public void DisplayInformation()
    {
    }

    public void TriggerDefault() => haptics.DefaultVibration();

    public void TriggerVibrate() => haptics.Vibrate();

    public void TriggerSelection()
    {
        if (!VibrationOff)
        {
            haptics.Selection();
        }
    }

    /// <summary>The race's pulse for the player's car flipping, exploding or accelerating.</summary>
    public void TriggerHaptic()
    {
        if (!VibrationOff)
        {
            haptics.Vibrate(HapticMilliseconds, HapticAmplitude);
        }
    }

    public void TriggerSuccess() => haptics.Success();

    public void TriggerWarning() => haptics.Warning();

    public void TriggerFailure() => haptics.Failure();

    public void TriggerLightImpact() => haptics.LightImpact();

    public void TriggerMediumImpact()
    {
        if (!VibrationOff)
        {
            haptics.MediumImpact();
        }
    }

    public void TriggerHeavyImpact()
    {
        if (!VibrationOff)
        {
            haptics.HeavyImpact();
        }
    }
}
