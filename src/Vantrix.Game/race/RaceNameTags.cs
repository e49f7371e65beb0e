using Vantrix.Game.App;
using Vantrix.Platform.Core;

namespace Vantrix.Game.Race;

/// <summary>
/// Puts a name tag on each car of the race: the player's nickname and country on the player's
/// car, each opponent's on the car that replays its run.
/// </summary>
public sealed class RaceNameTags : Behaviour
{
    /// <summary>The scene's tags, one per possible car; the first goes on the player's car.</summary>
    public CarIndicator[] CarIndicators = [];

    public void SetTarget(IReadOnlyList<Car> cars)
    {
        var registry = ControllerManager.Instance!;
        var user = registry.UserController;
        var opponents = registry.MatchMakingController.GetOpponents();
        var myCar = cars[0];
        for (var i = 0; i < cars.Count && i < CarIndicators.Length; i++)
        {
            if (i == 0)
            {
                CarIndicators[0].Init(myCar, myCar, user.GetNickname(), user.GetCountryCode());
            }
            else if (i - 1 < opponents.Count)
            {
                var opponent = opponents[i - 1];
                CarIndicators[i].Init(cars[i], myCar, opponent.nickname, opponent.country);
            }
        }
    }
}
