namespace Vantrix.Game.Ui;

/// <summary>
/// Shown while a gold purchase is being credited: it has no buttons and ignores the back key,
/// and the menu closes it when the purchase is settled.
/// </summary>
public sealed class PurchaseValidatingPopup : Popup
{
    /// <summary>The menu keeps the dialog up at least this long, so a purchase settled at once does not flash it by.</summary>
    public const float LeastShownSeconds = 1f;
}
