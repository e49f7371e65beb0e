/*
 * Assembles the gameplay scene by creating its objects in order of need and passing references
 * between them. Colours and cameras come first, then the race controller, which is handed to the
 * builders of the HUD, pause and tutorial. The scene controller is created inactive and switched
 * on as the very last step, when the race, the materials and any development settings are in
 * place.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Content.Levels;
using Vantrix.Game.App;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>
/// The gameplay scene: the scene and race controllers, the car start marker, the camera rig
/// with its follow and finish cameras, input, the colour theme, the HUD with its pause, the
/// tutorial screen and the end-of-race page. With
/// a development race asked for, the level is placed in the scene and one car races alone.
/// </summary>
public static class GameplaySceneBuilder
{
    /// <summary>
    /// Shared by the main camera and both virtual ones, so changing from the follow view to the
    /// finish view brings no jump in zoom.
    /// </summary>
    public const float FieldOfView = 50f;

    public static void Build(GameEngine engine)
    {
        var art = engine.Services.Get<GameArt>();
        // Null when no development race was asked for, in which case the whole block further down
        // is skipped.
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
        // The HUD builder sets race.GameplayUI itself, and the tutorial builder does the same with
        // its screen. The HUD must exist before the pause overlay, which is built with the HUD's
        // rectangle.
        var hud = GameplayHudBuilder.Build(engine, race);
        PauseOverlayBuilder.Build(engine, race, input, hud.GameObject.RectTransform);
        GameplayTutorialBuilder.Build(engine, race);
        sceneController.RaceController = race;
        // Takes the colour controller's own materials, so the level is drawn with the same ones
        // the colour theme holds. It has to precede the development level, which is built with
        // them.
        sceneController.LevelMaterials = new LevelMaterials(colors.RoadMaterial, colors.EnvironmentMaterial);
        if (devRace is not null)
        {
            sceneController.IsGamePlayDevelopment = true;
            sceneController.DevelopmentCarId = devRace.LoneCarId;
            if (devRace.Autopilot)
            {
                // Added while the scene object is still inactive, so its race is set before it
                // becomes active.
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

    /// <summary>
    /// Only "Main Camera" carries a real Camera; the follow and finish objects describe views for
    /// the rig and controller. The controller stays inactive until its four references are set.
    /// </summary>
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
        // Its priority of 20 outranks the follow camera's 10, so it starts switched off to leave
        // the race to the follow view.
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

    /// <summary>
    /// The match art is made on first request and then shared through the services, unlike GameArt,
    /// which must already be registered when Build starts.
    /// </summary>
    private static EndGamePage BuildEndGamePage(GameEngine engine, GameArt art) =>
        EndGamePageBuilder.Build(engine, art, engine.Services.GetOrAdd(() => new MatchArt()));
}
