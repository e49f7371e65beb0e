using System.Numerics;

namespace Vantrix.Platform.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,

    /// <summary>The system took the touch away (the app lost focus, went to the background); it is over without being released.</summary>
    Canceled,
}

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

public enum Key
{
    Escape,
    Space,
    Up,
    Down,
    Left,
    Right,
    Enter,
    Backspace,
    F11,
    F12,
    P,
}

/// <summary>
/// The primary pointer (the mouse on the desktop) in screen pixels, origin top-left. Cancelled
/// marks a release the host forced (the focus went): it ends a press without being a click.
/// </summary>
public readonly record struct PointerState(Vector2 Position, bool IsDown, bool WentDown, bool WentUp, bool Cancelled = false);

/// <summary>
/// The input the game reads. The host reports raw device state before each frame; the loop
/// turns it into touches with phases. The mouse's left button is the first touch; the drive
/// keys (Space, Up, a gamepad's A) also act as the first touch when the mouse is not down.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> down = [];
    private readonly HashSet<Key> wentDown = [];
    private readonly HashSet<Key> reportedDown = [];
    private readonly List<Touch> touches = [];
    private readonly System.Text.StringBuilder typed = new();
    private Vector2 pointerPosition;
    private bool pointerReported;
    private bool pointerWas;
    private bool driveReported;
    private bool touchWas;
    private bool cancelRequested;
    private bool awaitingRelease;
    private string typedThisFrame = "";
    private float reportedWheel;

    public PointerState Pointer { get; private set; }

    public int TouchCount => touches.Count;

    /// <summary>
    /// Mouse wheel notches turned this frame: positive when the wheel turned away from the player
    /// (scroll up), negative toward (scroll down).
    /// </summary>
    public float ScrollWheel { get; private set; }

    /// <summary>Text typed this frame (printable characters only).</summary>
    public string TypedText => typedThisFrame;

    public Touch GetTouch(int index) => touches[index];

    public bool GetKey(Key key) => down.Contains(key);

    /// <summary>True on the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => wentDown.Contains(key);

    /// <summary>
    /// Takes this frame's press of the key: true when it went down this frame and nobody took it
    /// yet. For the rest of the frame <see cref="GetKeyDown"/> reports it as not pressed, so one
    /// press of Escape closes one thing.
    /// </summary>
    public bool TakeKeyDown(Key key) => wentDown.Remove(key);

    // ---- host side ----

    public void ReportPointer(Vector2 screenPosition, bool isDown)
    {
        pointerPosition = screenPosition;
        pointerReported = isDown;
    }

    /// <summary>A drive control (Space, Up arrow, gamepad A) is held.</summary>
    public void ReportDriveHeld(bool held) => driveReported = held;

    /// <summary>The mouse wheel turned by this many notches since the last report (positive away from the player).</summary>
    public void ReportWheel(float notches) => reportedWheel += notches;

    public void ReportKey(Key key, bool isDown)
    {
        if (isDown)
        {
            reportedDown.Add(key);
        }
        else
        {
            reportedDown.Remove(key);
        }
    }

    /// <summary>
    /// The system took the input away (the app lost focus or went to the background). Every
    /// reported key, button and drive control counts as released; the touch in progress ends
    /// with <see cref="TouchPhase.Canceled"/> in the next frame, the pointer's release is marked
    /// cancelled (a button held at that moment is not clicked), and a new touch begins only
    /// once the mouse and the drive controls have been let go.
    /// </summary>
    public void CancelTouches()
    {
        reportedDown.Clear();
        reportedWheel = 0f;
        pointerReported = false;
        driveReported = false;
        cancelRequested = true;
    }

    public void ReportTyped(char c)
    {
        if (!char.IsControl(c))
        {
            typed.Append(c);
        }
    }

    /// <summary>Loop: take the reported state as this frame's input.</summary>
    internal void BeginFrame()
    {
        wentDown.Clear();
        foreach (var k in reportedDown)
        {
            if (!down.Contains(k))
            {
                wentDown.Add(k);
            }
        }
        down.Clear();
        foreach (var k in reportedDown)
        {
            down.Add(k);
        }
        var isDown = pointerReported;
        var wentUp = !isDown && pointerWas;
        Pointer = new PointerState(pointerPosition, isDown, isDown && !pointerWas, wentUp, wentUp && cancelRequested);
        pointerWas = isDown;

        var previous = touches.Count > 0 ? touches[0] : default;
        touches.Clear();
        var touching = isDown || driveReported;
        if (cancelRequested)
        {
            cancelRequested = false;
            if (touchWas)
            {
                touches.Add(new Touch(0, pointerPosition, TouchPhase.Canceled));
            }
            // A touch that was taken away must be let go before the next one begins.
            awaitingRelease = touchWas || touching;
            touchWas = false;
        }
        else if (awaitingRelease)
        {
            awaitingRelease = touching;
        }
        else
        {
            if (touching)
            {
                var phase = !touchWas ? TouchPhase.Began
                    : previous.Position != pointerPosition ? TouchPhase.Moved : TouchPhase.Stationary;
                touches.Add(new Touch(0, pointerPosition, phase));
            }
            else if (touchWas)
            {
                touches.Add(new Touch(0, pointerPosition, TouchPhase.Ended));
            }
            touchWas = touching;
        }
        ScrollWheel = reportedWheel;
        reportedWheel = 0f;
        typedThisFrame = typed.Length == 0 ? "" : typed.ToString();
        typed.Clear();
    }
}
