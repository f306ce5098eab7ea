using System.Numerics;

namespace ZombieMissions.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

// One finger on the screen; on the desktop the mouse's left button is the only finger.
public struct Touch
{
    public int fingerId;
    // Window pixels, origin top-left.
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
    public int tapCount;
}
