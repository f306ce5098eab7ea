using System.Numerics;

namespace ZombieMissions.Engine;

// Keys held, pressed and released this frame, and the mouse. Escape is the device back key.
public static class Input
{
    internal static InputFrame frame = new();

    public static bool GetKey(Key key) => frame.now.keys[(int)key];
    public static bool GetKeyDown(Key key) => frame.now.keys[(int)key] && !frame.before[(int)key];
    public static bool GetKeyUp(Key key) => !frame.now.keys[(int)key] && frame.before[(int)key];
    public static bool GetMouseButton(int button) => frame.now.mouseButtons[button];
    public static bool GetMouseButtonDown(int button) => frame.now.mouseButtons[button] && !frame.mouseBefore[button];
    public static bool GetMouseButtonUp(int button) => !frame.now.mouseButtons[button] && frame.mouseBefore[button];
    public static Vector2 mousePosition => frame.now.mousePosition;
    public static Vector2 mouseDelta => frame.now.mouseDelta;
    public static float mouseScrollDelta => frame.now.wheel;
    public static bool anyKeyDown => frame.anyDown;

    // Captured: the cursor is hidden and locked, and the mouse moves the view.
    public static bool cursorLocked { get => frame.cursorLocked; set => frame.cursorLocked = value; }

    // The mouse as a single touch while its left button is held (and in the frame it is let go);
    // none while the cursor is captured for looking.
    public static int touchCount => frame.touchCount;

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
        "Mouse X" => frame.now.mouseDelta.X * MouseAxisScale,
        "Mouse Y" => -frame.now.mouseDelta.Y * MouseAxisScale,
        "Mouse ScrollWheel" => frame.now.wheel,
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

internal sealed class InputFrame
{
    public InputState now = new();
    public readonly bool[] before = new bool[(int)Key.Count];
    public readonly bool[] mouseBefore = new bool[3];
    public bool cursorLocked;
    public bool anyDown;
    public int touchCount;
    public Touch touch;

    // Keeps last frame's state, then lets the backend fill this frame's.
    public void Advance(Action<InputState> poll)
    {
        Array.Copy(now.keys, before, before.Length);
        Array.Copy(now.mouseButtons, mouseBefore, mouseBefore.Length);
        now.mouseDelta = Vector2.Zero;
        now.wheel = 0;
        poll(now);
        anyDown = false;
        for (int i = 0; i < before.Length; i++) if (now.keys[i] && !before[i]) { anyDown = true; break; }
        for (int i = 0; i < 3; i++) if (now.mouseButtons[i] && !mouseBefore[i]) anyDown = true;
        TrackTouch();
    }

    void TrackTouch()
    {
        bool held = now.mouseButtons[0], was = mouseBefore[0];
        var last = touch.position;
        touch.position = now.mousePosition;
        touch.fingerId = 0;
        touch.tapCount = 1;
        if (cursorLocked || (!held && !was)) { touchCount = 0; touch.deltaPosition = Vector2.Zero; return; }
        touchCount = 1;
        if (held && !was) { touch.phase = TouchPhase.Began; touch.deltaPosition = Vector2.Zero; return; }
        touch.deltaPosition = touch.position - last;
        touch.phase = !held ? TouchPhase.Ended : touch.deltaPosition == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
    }
}
