using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Content.Art;
using Vantrix.Game.Content.Levels;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>
/// The gameplay scene: the scene and race controllers, the car start marker, the camera rig
/// with its follow and finish cameras, input, the colour theme and the end-of-race page. With
/// a development race asked for, the level is placed in the scene and one car races alone.
/// </summary>
public static class GameplaySceneBuilder
{
    public const float FieldOfView = 50f;

    public static void Build(GameEngine engine, Scene scene)
    {
        var art = engine.Services.Get<GameArt>();
        var devRace = engine.Services.Find<DevRaceRequest>();

        var colors = BuildColorTheme(engine);
        var cameraController = BuildCameras(engine, colors);

        var input = new GameObject(engine, "InputController").AddComponent<InputController>();
        var start = new GameObject(engine, "CarStartPosition");

        var sceneObject = new GameObject(engine, "GamePlaySceneController");
        sceneObject.SetActive(false);
        var sceneController = sceneObject.AddComponent<GamePlaySceneController>();
        var race = new GameObject(engine, "RaceController").AddComponent<RaceController>();
        race.GamePlaySceneController = sceneController;
        race.CameraController = cameraController;
        race.InputController = input;
        race.RecordController = new GameObject(engine, "RecordController").AddComponent<RecordController>();
        race.CarStartPosition = start.Transform;
        race.EndGamePage = BuildEndGamePage(engine, art);
        GameplayHudBuilder.Build(engine, race);
        sceneController.RaceController = race;
        sceneController.LevelMaterials = new LevelMaterials(colors.RoadMaterial, colors.EnvironmentMaterial);
        if (devRace is not null)
        {
            sceneController.IsGamePlayDevelopment = true;
            sceneController.DevelopmentCarId = devRace.LoneCarId;
            sceneObject.AddComponent<BackKeyToMenu>();
            if (devRace.Autopilot)
            {
                sceneObject.AddComponent<Autopilot>().RaceController = race;
            }
            sceneController.DevelopmentLevel = LevelBuilder.Build(engine, new LevelCatalogue(engine.Resources).Load(devRace.LevelPath), sceneController.LevelMaterials);
        }
        sceneObject.SetActive(true);
    }

    private static ColorController BuildColorTheme(GameEngine engine)
    {
        var obj = new GameObject(engine, "ColorController");
        var colors = obj.AddComponent<ColorController>();
        colors.ColorGroups = ColorThemes.All(engine.Services.Get<GameArt>());
        return colors;
    }

    private static CameraController BuildCameras(GameEngine engine, ColorController colors)
    {
        var cameraObject = new GameObject(engine, "Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = FieldOfView;
        camera.BackgroundColor = Palette.SkyTop.Color;
        var rig = cameraObject.AddComponent<CameraRig>();
        rig.Camera = camera;
        colors.GradientCamera = camera;

        var follow = new GameObject(engine, "GameplayCamera").AddComponent<FollowCamera>();
        follow.FieldOfView = FieldOfView;
        follow.Priority = 10;
        var finishObject = new GameObject(engine, "FinishCamera");
        finishObject.SetActive(false);
        var finish = finishObject.AddComponent<FixedCamera>();
        finish.FieldOfView = FieldOfView;
        finish.Priority = 20;

        var controllerObject = new GameObject(engine, "CameraController");
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<CameraController>();
        controller.Camera = camera;
        controller.CameraRig = rig;
        controller.GameplayCamera = follow;
        controller.FinishCamera = finish;
        controllerObject.SetActive(true);
        return controller;
    }

    private static EndGamePage BuildEndGamePage(GameEngine engine, GameArt art)
    {
        var pageObject = new GameObject(engine, "EndGamePage");
        pageObject.SetActive(false);
        var page = pageObject.AddComponent<EndGamePage>();

        var canvas = UiKit.Canvas(engine, "EndGameCanvas", 10);
        var root = canvas.GameObject.RectTransform;
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        UiKit.Image(UiKit.Stretched(root, "Shade"), null, Palette.Fade.Color.WithAlpha(0.55f));

        var card = UiKit.Rect(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(520f, 440f));
        UiKit.Image(card, art.RoundedPanel, Color.White, ImageType.Sliced);
        var title = UiKit.Rect(card, "Title", new Vector2(0.5f, 1f), new Vector2(460f, 50f), new Vector2(0f, -55f));
        UiKit.Text(title, "FINISH", 34f, Palette.TextDark.Color.WithAlpha(0.7f));
        var order = UiKit.Rect(card, "OrderText", new Vector2(0.5f, 1f), new Vector2(460f, 120f), new Vector2(0f, -140f));
        var orderText = UiKit.Text(order, "", 96f, Palette.Accent.Color);
        orderText.OutlineColor = Palette.TextDark.Color.WithAlpha(0.5f);
        var time = UiKit.Rect(card, "TimeText", new Vector2(0.5f, 1f), new Vector2(460f, 50f), new Vector2(0f, -225f));
        var timeText = UiKit.Text(time, "", 36f, Palette.TextDark.Color, style: FontStyle.Regular);

        var buttonRect = UiKit.Rect(card, "MenuButton", new Vector2(0.5f, 0f), new Vector2(300f, 90f), new Vector2(0f, 80f));
        var button = UiKit.Button(buttonRect, art.ButtonGreen, "CONTINUE", 36f, Palette.TextLight.Color);

        page.Canvas = canvas;
        page.CanvasGroup = group;
        page.OrderText = orderText;
        page.TimeText = timeText;
        page.MenuButton = button;
        pageObject.SetActive(true);
        return page;
    }
}
