using System.Numerics;
using Vantrix.Game.Backend;
using Vantrix.Platform.Core;
using Vantrix.Platform.Physics;

namespace Vantrix.Game.Race;

/// <summary>
/// Drives an opponent car from a recorded run: presses and releases at the recorded steps, and
/// every 50 steps puts the body where the recording says it was.
/// </summary>
public sealed class ReplayController : Behaviour
{
    /// <summary>Recorded values beyond this (in thousandths) are no real position or speed.</summary>
    public const int MaxRecordedValue = 100_000_000;

    public readonly Dictionary<int, bool> UpDownRecordDictionary = [];
    private Car? car;
    private RecordDTO recordDto = new();
    private int sampleCount;

    public RecordDTO Record => recordDto;

    /// <summary>Whether the car is put at each recorded sample; off only to check that a replay keeps to its run unaided.</summary>
    internal bool SnapToSamples = true;

    public void PlayRecord(RecordDTO record, Car target)
    {
        car = target;
        recordDto = record;
        UpDownRecordDictionary.Clear();
        // A step listed twice (a damaged record) keeps its first meaning.
        foreach (var frame in record.df ?? [])
        {
            if (frame >= 0)
            {
                UpDownRecordDictionary.TryAdd(frame, true);
            }
        }
        foreach (var frame in record.uf ?? [])
        {
            if (frame >= 0)
            {
                UpDownRecordDictionary.TryAdd(frame, false);
            }
        }
        sampleCount = UsableSamples(record);
    }

    /// <summary>
    /// How many samples can be snapped to: as many as every one of the five arrays holds,
    /// cut at the first value that is no real position, speed or turn.
    /// </summary>
    public static int UsableSamples(RecordDTO record)
    {
        int[][] arrays = [record.posX ?? [], record.posY ?? [], record.velX ?? [], record.velY ?? [], record.rot ?? []];
        var count = arrays.Min(a => a.Length);
        for (var k = 0; k < count; k++)
        {
            foreach (var a in arrays)
            {
                if (Math.Abs((long)a[k]) > MaxRecordedValue)
                {
                    return k;
                }
            }
        }
        return count;
    }

    /// <summary>Presses or releases when the record has the step.</summary>
    public void SetInput(int frame)
    {
        if (car is null || !UpDownRecordDictionary.TryGetValue(frame, out var pressed))
        {
            return;
        }
        if (pressed)
        {
            car.InputDown();
        }
        else
        {
            car.InputUp();
        }
    }

    /// <summary>At every 50th step, puts the body at the recorded sample.</summary>
    public void SetPosition(Rigidbody2D body, int frame)
    {
        if (!SnapToSamples || frame < 1 || frame % Car.SampleInterval != 0 || frame / Car.SampleInterval > sampleCount)
        {
            return;
        }
        var k = frame / Car.SampleInterval - 1;
        body.Position = new Vector2(recordDto.posX![k] / 1000f, recordDto.posY![k] / 1000f);
        body.Velocity = new Vector2(recordDto.velX![k] / 1000f, recordDto.velY![k] / 1000f);
        body.Rotation = recordDto.rot![k] / 100f;
    }
}
