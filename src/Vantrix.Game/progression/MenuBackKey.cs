using Vantrix.Game.App;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Input;

namespace Vantrix.Game.Progression;

/// <summary>
/// The back key (Escape) in the menu: it goes to the open dialog first, then brings a side page
/// back to the race page, and on the race page with nothing open asks whether to quit. While an
/// advertisement or the rank-up celebration holds the menu it does nothing here.
/// </summary>
public sealed class MenuBackKey : Behaviour
{
    // Wired by the menu scene.
    public MenuSceneController Hub = null!;
    public MainMenuUI MainMenuUI = null!;

    private PopupController popupController = null!;

    protected override void Start() => popupController = ControllerManager.Instance!.PopupController;

    protected override void Update()
    {
        if (!Engine.Input.GetKeyDown(Key.Escape) || !Hub.MenuCanvasGroup.Interactable || Hub.RankupCelebration.IsShowing)
        {
            return;
        }
        Engine.Input.TakeKeyDown(Key.Escape);
        if (popupController.HandleBackKey())
        {
            return;
        }
        if (MainMenuUI.SelectedPage != MenuPage.MainPage)
        {
            MainMenuUI.OpenPage(MenuPage.MainPage);
            return;
        }
        popupController.ShowQuitPopup();
    }
}
