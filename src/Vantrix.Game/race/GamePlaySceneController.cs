using Vantrix.Content.Levels;
using Vantrix.Game.App;
using Vantrix.Game.Services;
using Vantrix.Platform.Core;

namespace Vantrix.Game.Race;

/// <summary>
/// The gameplay scene's controller: puts the level into the scene — the one matchmaking loaded,
/// or in the development scene the level already placed there — before the race sets up.
/// </summary>
public sealed class GamePlaySceneController : Behaviour
{
    public RaceController RaceController = null!;
    public bool IsGamePlayDevelopment;
    public int DevelopmentCarId;

    /// <summary>In the development scene: the level the scene was built with.</summary>
    public Level? DevelopmentLevel;

    /// <summary>The shared road and scenery materials the colour theme paints.</summary>
    public LevelMaterials LevelMaterials = null!;

    private AdvertisementController advertisementController = null!;
    private MatchMakingController matchMakingController = null!;

    protected override void Awake()
    {
        var registry = ControllerManager.Instance!;
        advertisementController = registry.AdvertisementController;
        matchMakingController = registry.MatchMakingController;
        advertisementController.ShowBanner();
        if (IsGamePlayDevelopment)
        {
            var level = DevelopmentLevel ?? throw new InvalidOperationException("The development scene has no level in it.");
            Engine.Log.Info(level.GameObject.Name);
            RaceController.CurrentLevel = level;
        }
        else
        {
            RaceController.CurrentLevel = LevelBuilder.Build(Engine, matchMakingController.GetLoadedLevel(), LevelMaterials);
        }
    }
}
