using Vantrix.Game.Race;
using Vantrix.Tools.Driving;

namespace Vantrix.Bench;

/// <summary>
/// An eight-car match on level 1, every car driven by the bot, started and past its countdown.
/// The game has one controller registry per process, so every session plays in the same game.
/// </summary>
public sealed class RaceSession
{
    private static readonly Lazy<HeadlessGame> SharedGame = new(() => new HeadlessGame());

    public static readonly int[] OpponentCars = [3, 7, 11, 15, 19, 23, 27];
    private readonly BotPilot[] pilots;

    public RaceSession()
    {
        Game = SharedGame.Value;
        Race = Game.OpenMatch(1, OpponentCars);
        pilots = [.. Race.Cars.Select(c => new BotPilot(c))];
    }

    public HeadlessGame Game { get; }
    public RaceController Race { get; }

    /// <summary>One frame of one physics step with every car driven.</summary>
    public void Step()
    {
        foreach (var pilot in pilots)
        {
            pilot.Drive();
        }
        Game.Step();
    }

    /// <summary>Seconds spent so far inside the physics engine's own world step.</summary>
    public double EngineStepSeconds => (double)Game.Engine.Physics.EngineStepTicks / System.Diagnostics.Stopwatch.Frequency;
}
