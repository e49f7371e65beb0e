namespace Vantrix.Platform.Services;

/// <summary>Breadcrumb lines kept with crash reports, so a report shows what the game did last.</summary>
public interface ICrashLogService
{
    void Log(string line);
}
