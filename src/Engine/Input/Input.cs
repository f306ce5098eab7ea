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
}

internal sealed class InputFrame
{
    public InputState now = new();
    public readonly bool[] before = new bool[(int)Key.Count];
    public readonly bool[] mouseBefore = new bool[3];
    public bool cursorLocked;
    public bool anyDown;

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
    }
}
