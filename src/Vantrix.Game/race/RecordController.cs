using System.Numerics;
using Vantrix.Game.Backend;
using Vantrix.Platform.Core;
using Vantrix.Platform.Json;

namespace Vantrix.Game.Race;

/// <summary>
/// Records the player's run: the steps at which the touch went down and up, counted from the
/// car's start step, and every 50 steps the body's position, velocity and rotation as integers.
/// The record is made once, when the car crosses the finish.
/// </summary>
public sealed class RecordController : Behaviour
{
    /// <summary>A run with this many samples or more (15,000 steps) is too long to send.</summary>
    public const int MaxSamples = 300;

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

    private void OnInputStateChanged(int fixedFrame, bool pressed) =>
        (pressed ? downFrame : upFrame).Add(fixedFrame - startFrame);

    private void OnCarTransformSave(Vector2 position, Vector2 velocity, float rotation)
    {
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
        Engine.Log.Info(Record);
    }

    /// <summary>The record as JSON; all arrays empty and no car for a run that is too long.</summary>
    public string GetRecord()
    {
        var record = new RecordDTO { uf = [], df = [], posX = [], posY = [], velX = [], velY = [], rot = [] };
        if (posX.Count < MaxSamples)
        {
            record.uf = [.. upFrame];
            record.df = [.. downFrame];
            record.posX = [.. posX];
            record.posY = [.. posY];
            record.velX = [.. velX];
            record.velY = [.. velY];
            record.rot = [.. rot];
            record.carId = carId;
        }
        return RecordJson.ToJson(record);
    }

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
