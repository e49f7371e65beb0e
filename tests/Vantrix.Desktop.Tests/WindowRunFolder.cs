namespace Vantrix.Desktop.Tests;

/// <summary>A fresh data folder for one test that starts the real game, removed afterwards.</summary>
public abstract class WindowRunFolder : IDisposable
{
    protected string DataDir { get; } = Path.Combine(Path.GetTempPath(), "vantrix-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // Already gone, or the game never made it.
        }
        GC.SuppressFinalize(this);
    }
}
