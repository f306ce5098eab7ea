/*
 * Turns polled input into changes between frames. Advance saves the held keys and buttons, lets
 * the callback update now, then derives anyDown and a single mouse touch by comparing the two. It
 * must run once a frame, before input is read: a second call would make a new press look already
 * held.
 */
using System.Numerics;

namespace ZombieMissions.Engine;

// This frame's input and what was held in the last, for the pressed and released checks.
internal sealed class InputFrame
{
    public InputState now = new();
    public readonly bool[] before = new bool[(int)Key.Count];
    public readonly bool[] mouseBefore = new bool[3];
    public bool cursorLocked;
    public object? holder;
    public bool anyDown;
    public int touchCount;
    public Touch touch;

    // Keeps last frame's state, then lets the backend fill this frame's.
    public void Advance(Action<InputState> poll)
    {
        Array.Copy(now.keys, before, before.Length);
        Array.Copy(now.mouseButtons, mouseBefore, mouseBefore.Length);
        // Cleared so that a callback which leaves them alone reports no motion; keys and buttons
        // keep their last values instead.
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
        // Pressed at (10,10), then held at (13,10), gives Moved with delta (3,0); the release
        // frame gives Ended, still with touchCount 1.
        touch.deltaPosition = touch.position - last;
        touch.phase = !held ? TouchPhase.Ended : touch.deltaPosition == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
    }
}
