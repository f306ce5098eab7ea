/*
 * Keeps an origin and a direction that the constructor scales to unit length, so GetPoint's
 * distance is in world units.
 */
using System.Numerics;

namespace ZombieMissions.Engine;

// A half-line from an origin along a unit direction.
public readonly struct Ray
{
    public readonly Vector3 origin;
    public readonly Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        float len = direction.Length();
        // A zero vector cannot be normalised, so it becomes +Z.
        this.direction = len > 0 ? direction / len : Vector3.UnitZ;
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    public override string ToString() => $"Origin: {origin}, Dir: {direction}";
}
