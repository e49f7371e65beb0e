using System.Numerics;
using Vantrix.Game.Backend;
using Vantrix.Platform.Core;
using Vantrix.Platform.Json;

namespace Vantrix.Game.Race;

/// <summary>
/// Records the player's run: the steps at which the touch went down and up, counted from the
/// car's start step, and every 50 steps the body's position, velocity and rotation as integers.
/// The record is made once, when the car crosses the finish. It covers at most the run's first
/// <see cref="MaxSteps"/> steps: a longer run keeps that much of itself, touches and samples alike.
/// </summary>
public sealed class RecordController : Behaviour
{
    /// <summary>A record holds fewer samples than this: those of the steps before <see cref="MaxSteps"/>.</summary>
    public const int MaxSamples = 300;

    /// <summary>The steps a record covers at most, from the start step: 15,000, five minutes.</summary>
    public const int MaxSteps = MaxSamples * Car.SampleInterval;

    public string? Record { get; private set; }

    private Car? car;
    // Sized up front for a whole run, so recording during the race allocates nothing.
    private const int PressCapacity = 1024;
    private readonly List<int> downFrame = new(PressCapacity);
    private readonly List<int> upFrame = new(PressCapacity);
    private readonly List<int> posX = new(MaxSamples);
    private readonly List<int> posY = new(MaxSamples);
    private readonly List<int> velX = new(MaxSamples);
    private readonly List<int> velY = new(MaxSamples);
    private readonly List<int> rot = new(MaxSamples);
    private int startFrame;
    private int carId;

    public IReadOnlyList<int> DownFrames => downFrame;
    public IReadOnlyList<int> UpFrames => upFrame;
    public int SampleCount => posX.Count;

    /// <summary>True once the run has gone past <see cref="MaxSteps"/>: its record is the first part of it.</summary>
    public bool IsCut { get; private set; }

    public void SetTarget(Car target)
    {
        car = target;
        target.OnCarStart += OnCarStart;
        target.OnInputStateChanged += OnInputStateChanged;
        target.OnFinishLineReached += OnFinishLineReached;
        target.OnCarTransformSave += OnCarTransformSave;
    }

    private void OnCarStart(int fixedFrame)
    {
        startFrame = fixedFrame;
        carId = car!.CarId;
    }

    private void OnInputStateChanged(int fixedFrame, bool pressed)
    {
        var step = fixedFrame - startFrame;
        if (step >= MaxSteps)
        {
            IsCut = true;
            return;
        }
        (pressed ? downFrame : upFrame).Add(step);
    }

    private void OnCarTransformSave(Vector2 position, Vector2 velocity, float rotation)
    {
        // Sample k is taken at step 50 × (k + 1); the one at MaxSteps is past the end.
        if (posX.Count >= MaxSamples - 1)
        {
            IsCut = true;
            return;
        }
        posX.Add(Thousandths(position.X));
        posY.Add(Thousandths(position.Y));
        velX.Add(Thousandths(velocity.X));
        velY.Add(Thousandths(velocity.Y));
        rot.Add(Truncate(rotation * 100f));
    }

    private void OnFinishLineReached(Car finished)
    {
        if (!ReferenceEquals(finished, car))
        {
            return;
        }
        Record = GetRecord();
        if (IsCut)
        {
            Engine.Log.Info("The run took longer than " + MaxSteps + " steps; its record keeps the first " + MaxSteps + ".");
        }
        Engine.Log.Info(Record);
    }

    /// <summary>The record as JSON.</summary>
    public string GetRecord() => RecordJson.ToJson(new RecordDTO
    {
        carId = carId,
        uf = [.. upFrame],
        df = [.. downFrame],
        posX = [.. posX],
        posY = [.. posY],
        velX = [.. velX],
        velY = [.. velY],
        rot = [.. rot],
    });

    /// <summary>A value times 1000, truncated toward zero.</summary>
    public static int Thousandths(float value) => Truncate(value * 1000f);

    private static int Truncate(float value) =>
        float.IsFinite(value) ? (int)Math.Clamp(MathF.Truncate(value), int.MinValue, int.MaxValue) : 0;

    protected override void OnDestroy()
    {
        if (car is null)
        {
            return;
        }
        car.OnCarStart -= OnCarStart;
        car.OnInputStateChanged -= OnInputStateChanged;
        car.OnFinishLineReached -= OnFinishLineReached;
        car.OnCarTransformSave -= OnCarTransformSave;
    }
}
