/*
 * Measures a repeat call of TextCurver.UpdateTextCurve on text, size and curve scale that stay the
 * same. Setup builds a canvas with one title object and bends it once, so the benchmark method
 * sees only calls with nothing new to do.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Bench;

/// <summary>Bending a text that does not change: its allocated bytes per call should be 0.</summary>
[MemoryDiagnoser]
public class CurvedTextBenchmark
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "vantrix-bench", Guid.NewGuid().ToString("N"));
    private TextCurver curver = null!;

    [GlobalSetup]
    public void Setup()
    {
        var engine = new GameEngine(new EngineOptions(dataDir, dataDir));
        var canvas = new GameObject(engine, "Canvas", rect: true).AddComponent<Canvas>();
        var obj = canvas.GameObject.CreateChild("Title", rect: true);
        obj.RectTransform.SizeDelta = new Vector2(900f, 150f);
        obj.AddComponent<Text>().Value = "CURVED TEXT LINE";
        curver = obj.AddComponent<TextCurver>();
        curver.CurveScale = 40f;
        // This first bend does the one-off work ahead of time; without it that work would fall
        // into the first measured call.
        curver.UpdateTextCurve();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            // A folder that was never created ends up in the catch too, as
            // DirectoryNotFoundException is an IOException.
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public void BendUnchangedText() => curver.UpdateTextCurve();
}
