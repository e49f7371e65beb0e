using Vantrix.Platform.Core;

namespace Vantrix.Game.Race;

/// <summary>
/// Lets the driving bot drive the player's car, for watching a level or a demonstration: each
/// physics step, before the cars drive, it presses or releases for the bot.
/// </summary>
public sealed class Autopilot : Behaviour
{
    public RaceController RaceController = null!;
    private DrivingBot? bot;
    private Car? car;
    private bool pressed;

    protected override void FixedUpdate()
    {
        if (car is null)
        {
            if (RaceController.Cars.Count == 0)
            {
                return;
            }
            car = RaceController.Cars[0];
            bot = new DrivingBot(car);
        }
        if (car.IsDestroyed || car.IsFinished)
        {
            return;
        }
        var press = bot!.Decide();
        if (press == pressed)
        {
            return;
        }
        pressed = press;
        if (press)
        {
            car.InputDown();
        }
        else
        {
            car.InputUp();
        }
    }
}
