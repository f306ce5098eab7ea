using System.Numerics;

namespace ZombieMissions.Engine;

// What the backend read this frame: keys and mouse buttons held, and the mouse.
public sealed class InputState
{
    public readonly bool[] keys = new bool[(int)Key.Count];
    public readonly bool[] mouseButtons = new bool[3];
    // Window pixels, origin top-left.
    public Vector2 mousePosition;
    public Vector2 mouseDelta;
    public float wheel;
    public bool focused = true;
}
