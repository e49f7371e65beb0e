using Vantrix.Content.Levels;
using Vantrix.Game.App;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>
/// The developer's page, reachable from the settings dialog only in a development run: one
/// button per race level, each starting a four-car match on that level, and a button that
/// shows the consent dialog.
/// </summary>
public sealed class DevPagePopup : Popup
{
    // Wired by the template.
    public Func<RectTransform, DevPageLevelElement> DevPageLevelElement = null!;
    public RectTransform ContentArea = null!;
    public CanvasGroup CanvasGroup = null!;

    private readonly List<DevPageLevelElement> rows = [];

    public IReadOnlyList<DevPageLevelElement> Rows => rows;

    protected override void Awake()
    {
        for (var level = 1; level <= LevelCatalogue.RaceLevelCount; level++)
        {
            var row = DevPageLevelElement(ContentArea);
            row.Init(this, level);
            rows.Add(row);
        }
    }

    /// <summary>The page takes no more taps while a level's race is being prepared.</summary>
    public void SetInteractable(bool interactable) => CanvasGroup.Interactable = interactable;

    public void OnConsentClicked()
    {
        PlayClickButtonAudio();
        ControllerManager.Instance!.PopupController.ShowGDPRPopup();
    }

    public void OnCloseButtonClicked()
    {
        PlayClickButtonAudio();
        ControllerManager.Instance!.PopupController.CloseActivePopup(true);
    }

    public override void OnBackKey() => OnCloseButtonClicked();
}
