using Vantrix.Game.Race;

namespace Vantrix.Tools.Driving;

/// <summary>Hands the driving bot's choice to its car as presses and releases, once per physics step.</summary>
public sealed class BotPilot(Car car)
{
    private readonly DrivingBot bot = new(car);
    private bool pressed;

    public Car Car => car;

    /// <summary>Call before each physics step.</summary>
    public void Drive()
    {
        var press = bot.Decide();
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
