using System.Numerics;
using Vantrix.Game.Content.Art;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.Tweening;

namespace Vantrix.Game.Scenes;

/// <summary>The menu scene: the world backdrop and the title.</summary>
public static class MenuSceneBuilder
{
    public static void Build(GameEngine engine, Scene scene)
    {
        var art = engine.Services.Get<GameArt>();
        var camera = new GameObject(engine, "Camera").AddComponent<Camera>();
        camera.BackgroundColor = Palette.SkyTop.Color;

        var canvas = UiKit.Canvas(engine, "MenuCanvas", 0);
        var root = canvas.GameObject.RectTransform;

        var backdrop = UiKit.Rect(root, "Backdrop", new Vector2(0.5f, 0.5f), new Vector2(art.MenuBackdrop.Width, art.MenuBackdrop.Height));
        UiKit.Image(backdrop, art.MenuBackdrop, Color.White);
        backdrop.GameObject.AddComponent<CoverFit>();

        var logo = UiKit.Rect(root, "Title", new Vector2(0.5f, 1f), new Vector2(GameArt.LogoWidth * 0.6f, GameArt.LogoHeight * 0.6f), new Vector2(0f, -150f));
        UiKit.Image(logo, art.TitleLogo, Color.White).PreserveAspect = true;
        logo.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        logo.DOScale(1f, 0.6f).SetEase(Ease.OutBack);
    }
}
