using Vantrix.Game.Race;

namespace Vantrix.Tools.Driving;

/// <summary>
/// A newcomer at the wheel: it wants what the driving bot wants, but sees it late. Each press
/// and each release follows the bot's choice of some 200 to 300 ms before; a hold or a let-go
/// lasts a little longer or shorter than it should; and now and then it keeps holding through
/// a whole jump, as a player who has not learnt to let go does. Its slips come from its own
/// seeded random source, so the same seed on the same car and level drives the same run.
/// </summary>
public sealed class NoviceDriver
{
    /// <summary>The shortest and longest reaction, in steps of 20 ms (200 to 300 ms).</summary>
    public const int MinReactionSteps = 10;

    public const int MaxReactionSteps = 15;

    /// <summary>The most steps a hold or a let-go runs over or under the moment it should end.</summary>
    public const int MaxJitterSteps = 4;

    /// <summary>The chance, each time the car leaves the ground, that the newcomer holds on until it lands.</summary>
    public const double HoldThroughJumpChance = 0.2;

    private readonly Car car;
    private readonly DrivingBot bot;
    private readonly Random random;
    private readonly Queue<(int Due, bool Hold)> pending = new();
    private int step;
    private int lastDue;
    private bool wanted;
    private bool holding;
    private bool wasOnGround = true;
    private bool holdingThrough;

    public NoviceDriver(Car car, int seed)
    {
        this.car = car;
        bot = new DrivingBot(car);
        random = new Random(seed);
    }

    public Car Car => car;

    /// <summary>Whether the newcomer holds the input this step; call once per physics step.</summary>
    public bool Decide()
    {
        var now = bot.Decide();
        if (now != wanted)
        {
            // The newcomer acts on what the bot chose only a reaction later, and in the same order.
            wanted = now;
            lastDue = Math.Max(lastDue + 1, step + NextReaction());
            pending.Enqueue((lastDue, now));
        }
        while (pending.TryPeek(out var change) && change.Due <= step)
        {
            pending.Dequeue();
            holding = change.Hold;
        }
        step++;
        var onGround = car.TouchGroundCount > 0;
        if (onGround != wasOnGround)
        {
            wasOnGround = onGround;
            holdingThrough = !onGround && holding && random.NextDouble() < HoldThroughJumpChance;
        }
        return holding || holdingThrough;
    }

    /// <summary>How late a change comes: a reaction time with a little jitter either way.</summary>
    private int NextReaction() =>
        random.Next(MinReactionSteps, MaxReactionSteps + 1) + random.Next(-MaxJitterSteps, MaxJitterSteps + 1);
}
