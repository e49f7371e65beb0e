namespace Vantrix.Platform.Core;

/// <summary>
/// The window the game runs in, as far as the game may change it: fullscreen or not. The host
/// owns the window; it may also change the mode itself (a key of its own) and says so.
/// </summary>
public interface IWindowMode
{
    bool IsFullScreen { get; }

    /// <summary>Asks for fullscreen or a window; asking for the mode the window is in changes nothing.</summary>
    void SetFullScreen(bool fullScreen);

    /// <summary>Raised on the main thread after the mode changed, however it was changed, with the new mode.</summary>
    event Action<bool>? FullScreenChanged;
}

/// <summary>No window at all (headless runs): never fullscreen, and asking changes nothing.</summary>
public sealed class HeadlessWindowMode : IWindowMode
{
    public static readonly HeadlessWindowMode Instance = new();

    private HeadlessWindowMode()
    {
    }

    public bool IsFullScreen => false;

    public void SetFullScreen(bool fullScreen)
    {
    }

    public event Action<bool>? FullScreenChanged
    {
        add { }
        remove { }
    }
}
