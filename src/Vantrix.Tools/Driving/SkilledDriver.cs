using Vantrix.Game.Race;

namespace Vantrix.Tools.Driving;

/// <summary>
/// A driver of a given skill, from 0 (a beginner) to 1 (the driving bot itself). It wants what
/// the bot wants, but a weaker driver presses late after each landing, holds a spin too long
/// or gives it up too soon, leaves some jumps without a spin, and now and then lets go on the
/// ground for a moment. Its slips come from its own seeded random source, so a driver of the
/// same skill and seed on the same car and level drives the same run.
/// </summary>
public sealed class SkilledDriver
{
    /// <summary>The longest wait before pressing after a landing, in steps, at skill 0.</summary>
    public const int MaxReactionSteps = 30;

    /// <summary>The longest hold past the right moment to stop a spin, in steps, at skill 0.</summary>
    public const int MaxLateReleaseSteps = 9;

    /// <summary>The chance, at skill 0, that a jump gets no spin at all.</summary>
    public const double MaxSkipSpinChance = 0.6;

    /// <summary>The chance, at skill 0, that a spin is given up part-way.</summary>
    public const double MaxEarlyReleaseChance = 0.35;

    /// <summary>The chance per step on the ground, at skill 0, of letting go for a moment.</summary>
    public const double MaxSlipChance = 0.006;

    private readonly Car car;
    private readonly DrivingBot bot;
    private readonly Random random;
    private readonly float clumsiness;
    private bool wasOnGround;
    private bool holding;
    private int waitSteps;
    private int lateSteps;
    private int lateBudget;
    private int slipSteps;
    private bool skipSpin;
    private int airHeld;
    private int giveUpAfter = -1;

    public SkilledDriver(Car car, float skill, int seed)
    {
        this.car = car;
        bot = new DrivingBot(car);
        random = new Random(seed);
        Skill = Math.Clamp(float.IsFinite(skill) ? skill : 0f, 0f, 1f);
        clumsiness = 1f - Skill;
        // The start is a landing of sorts: the driver reacts to the green light.
        wasOnGround = false;
    }

    public float Skill { get; }

    public Car Car => car;

    /// <summary>Whether the driver holds the input this step; call once per physics step.</summary>
    public bool Decide()
    {
        var wanted = bot.Decide();
        var onGround = car.TouchGroundCount > 0;
        if (onGround != wasOnGround)
        {
            if (onGround)
            {
                Landed();
            }
            else
            {
                TookOff();
            }
            wasOnGround = onGround;
        }
        holding = onGround ? OnGround(wanted) : InAir(wanted);
        return holding;
    }

    private void Landed()
    {
        // A driver's reaction is much the same every time: most of the wait is its own, a little is chance.
        waitSteps = (int)(clumsiness * MaxReactionSteps * (0.7 + 0.3 * random.NextDouble()) + 0.5);
        lateSteps = 0;
    }

    private void TookOff()
    {
        // Slips that can end in a crash get rare quickly as the skill grows.
        var risk = clumsiness * clumsiness;
        skipSpin = random.NextDouble() < risk * MaxSkipSpinChance;
        lateBudget = (int)Math.Round(risk * MaxLateReleaseSteps * random.NextDouble());
        giveUpAfter = random.NextDouble() < risk * MaxEarlyReleaseChance ? random.Next(4, 30) : -1;
        airHeld = 0;
        lateSteps = 0;
        slipSteps = 0;
    }

    private bool OnGround(bool wanted)
    {
        if (waitSteps > 0)
        {
            waitSteps--;
            return false;
        }
        if (slipSteps > 0)
        {
            slipSteps--;
            return false;
        }
        if (wanted && random.NextDouble() < clumsiness * clumsiness * MaxSlipChance)
        {
            slipSteps = random.Next(3, 16);
            return false;
        }
        return wanted;
    }

    private bool InAir(bool wanted)
    {
        if (skipSpin)
        {
            return false;
        }
        if (giveUpAfter >= 0 && airHeld >= giveUpAfter)
        {
            return false;
        }
        if (wanted)
        {
            airHeld++;
            lateSteps = lateBudget;
            return true;
        }
        if (holding && lateSteps > 0)
        {
            // Still holding: the release comes a little after the moment it should.
            lateSteps--;
            airHeld++;
            return true;
        }
        return false;
    }
}

/// <summary>Hands a skilled driver's choice to its car as presses and releases, once per physics step.</summary>
public sealed class SkilledPilot(SkilledDriver driver)
{
    private bool pressed;

    /// <summary>Call before each physics step.</summary>
    public void Drive()
    {
        var car = driver.Car;
        if (car.IsFinished)
        {
            return;
        }
        var press = driver.Decide();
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
