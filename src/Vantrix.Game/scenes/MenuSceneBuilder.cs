/*
 * Assembles the menu scene on one canvas and ties its parts together. Build creates the hub and
 * MainMenuUI before it calls the page and bar builders, because those subscribe to their methods
 * and set fields on them. The top bar must come before the settings button, which looks for the
 * row inside it. GameArt and ControllerManager.Instance have to be in place before the call, as
 * the garage page needs the selected car straight away.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.App;
using Vantrix.Game.Progression;
using Vantrix.Game.Scenes.Menu;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>
/// The menu scene: the backdrop, the three sliding pages (store, race, garage) with the tab bar,
/// the top bar, the hub that ties them to the controllers, and the rank-up celebration.
/// </summary>
public static class MenuSceneBuilder
{
    public static void Build(GameEngine engine)
    {
        var art = engine.Services.Get<GameArt>();
        // The menu's pictures are made on first need and then kept in the services, so building
        // the menu again reuses them.
        var menuArt = engine.Services.GetOrAdd(() => new MenuArt());
        var camera = new GameObject(engine, "Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = Palette.Shadow.Color;
        camera.BackgroundGradient = menuArt.CelebrationSky;

        // Children draw in the order they are added: the backdrop first, then the pages, then the
        // two bars over both.
        var canvas = UiKit.ScreenCanvas(engine, "MenuCanvas", 0);
        var root = canvas.GameObject.RectTransform;
        // This group spans the whole menu canvas and is shared by the hub and the rank-up
        // celebration, so a change made through one shows in the other.
        var menuGroup = canvas.GameObject.AddComponent<CanvasGroup>();

        var backdrop = UiKit.Rect(root, "Backdrop", new Vector2(0.5f, 0.5f), new Vector2(art.MenuBackdrop.Width, art.MenuBackdrop.Height));
        UiKit.Image(backdrop, art.MenuBackdrop, Color.White);
        backdrop.GameObject.AddComponent<CoverFit>();

        var hub = new GameObject(engine, "MenuSceneController").AddComponent<MenuSceneController>();
        hub.MenuCanvasGroup = menuGroup;

        var menu = root.GameObject.AddComponent<MainMenuUI>();
        menu.CanvasRect = root;
        menu.DragArea = UiKit.Stretched(root, "DragArea");
        var store = Page(menu.DragArea, "StorePage", -1);
        var main = Page(menu.DragArea, "MainPage", 0);
        var garage = Page(menu.DragArea, "GaragePage", 1);
        StorePageBuilder.Build(store, art, menuArt, engine.Services.GetOrAdd(() => new StoreArt()), hub);
        MainPageBuilder.Build(main, art, menuArt, hub, menu);
        var registry = ControllerManager.Instance!;
        SidePagesBuilder.BuildGarage(garage, menuArt, registry.GarageController.GetCarFromId(registry.UserController.GetSelectedCarId()));

        TabBarBuilder.Build(root, menuArt, menu);
        hub.TopBar = TopBarBuilder.Build(root, art, menuArt, menu);
        SettingsButtonBuilder.Build(hub.TopBar, art, hub);
        hub.MainMenuUI = menu;
        hub.RankupCelebration = RankupCelebrationBuilder.Build(engine, art, menuArt, menuGroup);
        var backKey = hub.GameObject.AddComponent<MenuBackKey>();
        backKey.Hub = hub;
        backKey.MainMenuUI = menu;
    }

    /// <summary>A page one screen wide, <paramref name="index"/> screens to the right of the middle one.</summary>
    private static RectTransform Page(RectTransform strip, string name, int index)
    {
        // Anchors may lie outside 0 to 1: index -1 gives -1 to 0, one parent width to the left.
        // The pages therefore stay side by side at any screen width and move together with the
        // strip.
        var page = UiKit.Stretched(strip, name);
        page.AnchorMin = new Vector2(index, 0f);
        page.AnchorMax = new Vector2(index + 1f, 1f);
        return page;
    }
}
