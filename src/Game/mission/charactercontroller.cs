/*
 * Reads the keys each frame, turns first, then walks along the new forward direction, and finally
 * clamps the position.
 */
using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// Keyboard test controller: turn with left/right, walk with up/down, kept inside a 100 by 100 square.
public sealed class charactercontroller : Behaviour
{
    public float itsVelocity = 30;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        // With the default itsVelocity the turn rate is 4 x 30 = 120 per second; left wins when
        // both sides are held.
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A)) transform.Rotate(new Vector3(0, -4 * itsVelocity * dt, 0));
        else if (Input.GetKey(Key.Right) || Input.GetKey(Key.D)) transform.Rotate(new Vector3(0, 4 * itsVelocity * dt, 0));
        if (Input.GetKey(Key.Down) || Input.GetKey(Key.S)) transform.position -= transform.forward * itsVelocity * dt;
        if (Input.GetKey(Key.Up) || Input.GetKey(Key.W)) transform.position += transform.forward * itsVelocity * dt;
        var p = transform.position;
        // Clamped after both moves, so no step ends outside; Y is left alone.
        p.Z = MathF.Max(MathF.Min(p.Z, 50), -50);
        p.X = MathF.Max(MathF.Min(p.X, 50), -50);
        transform.position = p;
    }
}
