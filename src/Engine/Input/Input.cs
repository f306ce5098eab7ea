using System.Numerics;

namespace ZombieMissions.Engine;

// Keys held, pressed and released this frame, and the mouse. Escape is the device back key.
public static class Input
{
    internal static InputFrame frame = new();

    internal static void Reset()
    {
        frame = new InputFrame();
        unknownAxes.Clear();
    }

    public static bool GetKey(Key key) => free && frame.now.keys[(int)key];
    public static bool GetKeyDown(Key key) => free && KeyDown(key);
    public static bool GetKeyUp(Key key) => free && !frame.now.keys[(int)key] && frame.before[(int)key];
    public static bool GetMouseButton(int button) => free && frame.now.mouseButtons[button];
    public static bool GetMouseButtonDown(int button) => free && MouseDown(button);
    public static bool GetMouseButtonUp(int button) => free && !frame.now.mouseButtons[button] && frame.mouseBefore[button];
    public static Vector2 mousePosition => frame.now.mousePosition;
    public static Vector2 mouseDelta => free ? frame.now.mouseDelta : Vector2.Zero;
    public static float mouseScrollDelta => free ? frame.now.wheel : 0f;
    public static bool anyKeyDown => free && frame.anyDown;

    // Captured: the cursor is hidden and locked, and the mouse moves the view. Never while an overlay holds the input.
    public static bool cursorLocked { get => free && frame.cursorLocked; set => frame.cursorLocked = value; }

    // An overlay over the whole window (a full-window ad) may hold the input: until it lets go, the game
    // behind it reads no keys, buttons, movement or wheel, and the pointer reaches only the UI.
    public static object? holder => frame.holder;
    public static void Hold(object owner) => frame.holder = owner;
    public static void Release(object owner) { if (frame.holder == owner) frame.holder = null; }

    // The holder's own key reads.
    public static bool GetKeyDown(Key key, object owner) => frame.holder == owner && KeyDown(key);

    static bool free => frame.holder is null;
    static bool KeyDown(Key key) => frame.now.keys[(int)key] && !frame.before[(int)key];
    static bool MouseDown(int button) => frame.now.mouseButtons[button] && !frame.mouseBefore[button];

    // The pointer as the UI sees it, held or not.
    internal static bool pointerHeld => frame.now.mouseButtons[0];
    internal static bool pointerPressed => MouseDown(0);
    internal static bool pointerCaptured => frame.cursorLocked && free;

    // The mouse as a single touch while its left button is held (and in the frame it is let go);
    // none while the cursor is captured for looking.
    public static int touchCount => free ? frame.touchCount : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || frame.touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        return frame.touch;
    }

    // "Horizontal" (A/D, left/right) and "Vertical" (S/W, down/up) in -1..1; "Mouse X" and "Mouse Y" from
    // the mouse's movement (right and up positive); "Mouse ScrollWheel". Unknown names read 0.
    public static float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => Axis(Key.D, Key.Right, Key.A, Key.Left),
        "Vertical" => Axis(Key.W, Key.Up, Key.S, Key.Down),
        "Mouse X" => mouseDelta.X * MouseAxisScale,
        "Mouse Y" => -mouseDelta.Y * MouseAxisScale,
        "Mouse ScrollWheel" => mouseScrollDelta,
        _ => UnknownAxis(axisName),
    };

    public static float GetAxisRaw(string axisName) => GetAxis(axisName);

    // Window pixels to axis units, as engine users' look scripts expect.
    public const float MouseAxisScale = 0.1f;

    static float Axis(Key plus, Key plus2, Key minus, Key minus2) =>
        (GetKey(plus) || GetKey(plus2) ? 1f : 0f) - (GetKey(minus) || GetKey(minus2) ? 1f : 0f);

    static readonly HashSet<string> unknownAxes = [];
    static float UnknownAxis(string name)
    {
        if (unknownAxes.Add(name)) Log.Error($"input axis not known: {name}");
        return 0f;
    }
}
