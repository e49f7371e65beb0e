using System.Diagnostics;
using Vantrix.Tools.Driving;

namespace Vantrix.Bench;

/// <summary>
/// Fast readings of an eight-car race without the benchmark harness: bytes allocated per
/// physics step and per 60 Hz frame once warmed up, our step against the bare physics step,
/// and a whole race against real time.
/// </summary>
public static class RaceCheck
{
    /// <summary>
    /// Each race runs in a new physics world, whose contact pools grow in the race's first
    /// seconds (about 2 KB); the readings start after that.
    /// </summary>
    public const int WarmUpSteps = 500;

    /// <summary>Steps measured: the race is still on for every car (the fastest finish after about 1,800).</summary>
    public const int MeasuredSteps = 600;

    public static int Run()
    {
        // A first whole race warms the code and the pools a race fills once (sound voices,
        // contacts, pooled objects), which live on from race to race.
        WholeRace();
        var (perStep, perFrame) = Allocations();
        var (race, bare) = StepTimes();
        var (raceSeconds, wallSeconds, finished) = WholeRace();
        Console.WriteLine($"Race allocation: {perStep:0.##} bytes per physics step, {perFrame:0.##} bytes per 60 Hz frame (a second race, after {WarmUpSteps} warm-up steps)");
        Console.WriteLine($"Race step: {race * 1e6:0.0} us; bare physics step: {bare * 1e6:0.0} us; ratio {race / bare:0.00} (goal <= 1.3)");
        Console.WriteLine($"Whole race: {raceSeconds:0.0} s of racing in {wallSeconds:0.000} s, {raceSeconds / wallSeconds:0}x real time (goal >= 500x){(finished ? "" : ", not finished")}");
        return 0;
    }

    private static (double PerStep, double PerFrame) Allocations()
    {
        var session = new RaceSession();
        for (var i = 0; i < WarmUpSteps; i++)
        {
            session.Step();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredSteps; i++)
        {
            session.Step();
        }
        var perStep = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredSteps;

        const float frame = 1f / 60f;
        var frames = MeasuredSteps * 3 / 4;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            session.Game.Engine.Frame(frame);
        }
        var perFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        if (session.Race.Cars.Any(c => c.IsFinished))
        {
            Console.WriteLine("Note: a car finished inside the measured stretch; the end of the race is counted too.");
        }
        return (perStep, perFrame);
    }

    /// <summary>
    /// Seconds per race step and, within the same steps, per physics engine world step on the
    /// same bodies; the best of three stretches.
    /// </summary>
    private static (double Race, double Bare) StepTimes()
    {
        var bestRace = double.MaxValue;
        var bestBare = double.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var session = new RaceSession();
            for (var i = 0; i < WarmUpSteps; i++)
            {
                session.Step();
            }
            var engineBefore = session.EngineStepSeconds;
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < MeasuredSteps; i++)
            {
                session.Step();
            }
            var race = watch.Elapsed.TotalSeconds / MeasuredSteps;
            var bare = (session.EngineStepSeconds - engineBefore) / MeasuredSteps;
            if (race < bestRace)
            {
                bestRace = race;
                bestBare = bare;
            }
        }
        return (bestRace, bestBare);
    }

    private static (double RaceSeconds, double WallSeconds, bool Finished) WholeRace()
    {
        var session = new RaceSession();
        var car = session.Race.Cars[0];
        var watch = Stopwatch.StartNew();
        var steps = 0;
        while (!car.IsFinished && steps < 6000)
        {
            session.Step();
            steps++;
        }
        return (steps * HeadlessGame.StepSeconds, watch.Elapsed.TotalSeconds, car.IsFinished);
    }
}
