using Vantrix.Platform.Core;

namespace Vantrix.Tests.Services;

/// <summary>A headless engine in a temporary data folder, stepped at 60 frames a second with its clock.</summary>
internal sealed class ServiceEngine : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public ServiceEngine(string? dataDirectory = null)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "vantrix-services-" + Guid.NewGuid().ToString("N"));
        Engine = new GameEngine(new EngineOptions(DataDirectory, DataDirectory) { Clock = Clock });
    }

    public ManualClock Clock { get; } = new(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc));
    public GameEngine Engine { get; }
    public string DataDirectory { get; }

    public string DataFile(string name) => Path.Combine(DataDirectory, name);

    public void Frame()
    {
        Clock.Advance(FrameSeconds);
        Engine.Frame(FrameSeconds);
    }

    /// <summary>Runs frames covering the seconds.</summary>
    public void Step(float seconds)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds / FrameSeconds); i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until the condition holds; fails after the given seconds of frames.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        for (var i = 0; !condition(); i++)
        {
            Assert.True(i * FrameSeconds < maxSeconds, $"still waiting after {maxSeconds} s of frames");
            Frame();
        }
    }

    /// <summary>A second engine on the same data folder, as the next run of the game.</summary>
    public ServiceEngine NextRun() => new(DataDirectory);

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // Another run on the folder may still hold it; the temp folder is cleaned anyway.
        }
    }
}
