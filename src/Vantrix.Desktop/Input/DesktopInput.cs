using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Vantrix.Platform.Input;
using Key = Vantrix.Platform.Input.Key;

namespace Vantrix.Desktop.Input;

/// <summary>
/// Polls the mouse, keyboard and first gamepad once a frame and reports them to the game: the
/// left mouse button is the pointer (placed by <see cref="SdlPointer"/>, so drags follow it),
/// the wheel turns in notches; Space, the Up arrow and the gamepad's A drive. Also tells the
/// window when its own keys (F11 or Alt+Enter, F12) were pressed; an Enter pressed with Alt is
/// the window's only, the game does not see it.
/// </summary>
public sealed class DesktopInput
{
    /// <summary>What MonoGame's wheel value changes by for one notch.</summary>
    private const float WheelUnitsPerNotch = 120f;

    private static readonly (Keys Device, Key Game)[] ReportedKeys =
    [
        (Keys.Escape, Key.Escape),
        (Keys.Enter, Key.Enter),
        (Keys.Back, Key.Backspace),
        (Keys.Space, Key.Space),
        (Keys.Up, Key.Up),
        (Keys.Down, Key.Down),
        (Keys.Left, Key.Left),
        (Keys.Right, Key.Right),
        (Keys.P, Key.P),
        (Keys.F11, Key.F11),
        (Keys.F12, Key.F12),
    ];

    private KeyboardState previous;
    private int? previousWheel;

    /// <summary>F11, or Enter with Alt held, went down this frame.</summary>
    public bool FullScreenPressed { get; private set; }

    /// <summary>F12 went down this frame.</summary>
    public bool ScreenshotPressed { get; private set; }

    /// <summary>
    /// Reports the devices' state. Without the focus nothing is reported: the engine released
    /// everything when the focus went, and a button held over another window is not the game's.
    /// The wheel is followed all the same, so turns made meanwhile do not scroll on coming back.
    /// </summary>
    public void Poll(InputState input, bool focused)
    {
        var mouse = Mouse.GetState();
        var wheelTurn = mouse.ScrollWheelValue - (previousWheel ?? mouse.ScrollWheelValue);
        previousWheel = mouse.ScrollWheelValue;
        if (!focused)
        {
            FullScreenPressed = false;
            ScreenshotPressed = false;
            return;
        }
        if (wheelTurn != 0)
        {
            input.ReportWheel(wheelTurn / WheelUnitsPerNotch);
        }
        var (x, y) = SdlPointer.Position() ?? (mouse.X, mouse.Y);
        input.ReportPointer(new System.Numerics.Vector2(x, y), mouse.LeftButton == ButtonState.Pressed);

        var keys = Keyboard.GetState();
        var alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        foreach (var (device, game) in ReportedKeys)
        {
            input.ReportKey(game, keys.IsKeyDown(device) && !(alt && game == Key.Enter));
        }
        var pad = GamePad.GetState(PlayerIndex.One);
        var padDrive = pad.IsConnected && pad.Buttons.A == ButtonState.Pressed;
        input.ReportDriveHeld(keys.IsKeyDown(Keys.Space) || keys.IsKeyDown(Keys.Up) || padDrive);

        FullScreenPressed = WentDown(keys, Keys.F11) || (alt && WentDown(keys, Keys.Enter));
        ScreenshotPressed = WentDown(keys, Keys.F12);
        previous = keys;
    }

    private bool WentDown(KeyboardState keys, Keys key) => keys.IsKeyDown(key) && !previous.IsKeyDown(key);
}
