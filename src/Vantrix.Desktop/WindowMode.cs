using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantrix.Platform.Core;

namespace Vantrix.Desktop;

/// <summary>
/// The window's size and fullscreen state: the back buffer follows the window when it is
/// resized, F11, Alt+Enter and the game's setting switch to borderless fullscreen and back, and
/// the game hears of every change.
/// </summary>
public sealed class WindowMode(GraphicsDeviceManager graphics, GameWindow window, Log log) : IWindowMode
{
    private Point windowedSize = new(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);

    public event Action<bool>? FullScreenChanged;

    public bool IsFullScreen => graphics.IsFullScreen;

    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen != graphics.IsFullScreen)
        {
            ToggleFullScreen();
        }
    }

    public void ToggleFullScreen()
    {
        if (graphics.IsFullScreen)
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
        }
        else
        {
            windowedSize = new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = display.Width;
            graphics.PreferredBackBufferHeight = display.Height;
            graphics.IsFullScreen = true;
        }
        graphics.ApplyChanges();
        log.Info(graphics.IsFullScreen ? "Fullscreen on" : "Fullscreen off");
        FullScreenChanged?.Invoke(graphics.IsFullScreen);
    }

    /// <summary>The window was resized from outside: make the back buffer match it.</summary>
    public void FollowWindow()
    {
        var bounds = window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0
            || (bounds.Width == graphics.PreferredBackBufferWidth && bounds.Height == graphics.PreferredBackBufferHeight))
        {
            return;
        }
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
    }

    /// <summary>Tells the game the back buffer's size when it differs from what the game knows.</summary>
    public void Report(Screen screen)
    {
        var pp = graphics.GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth != screen.Width || pp.BackBufferHeight != screen.Height)
        {
            screen.SetDeviceSize(pp.BackBufferWidth, pp.BackBufferHeight);
        }
    }
}
