using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// Flat pieces drawn standing a little off the faces of a still collider, with no collider of their own (windows,
// doors): a mark that lands on the face behind one is laid on its front instead of hidden behind it.
public sealed class RaisedPanels : Behaviour
{
    // A front at most this far off the face still belongs to it.
    public const float Reach = 0.3f;

    readonly record struct Panel(Vector3 center, Vector3 normal, Vector3 halfWidth, Vector3 halfHeight);

    readonly List<Panel> panels = [];

    public int count => panels.Count;

    // A panel's front: its centre, the way it faces, and half its extent along its two sides, in world space.
    public void Add(Vector3 center, Vector3 normal, Vector3 halfWidth, Vector3 halfHeight)
    {
        if (normal.LengthSquared() < 1e-8f || halfWidth.LengthSquared() < 1e-8f || halfHeight.LengthSquared() < 1e-8f)
        {
            Log.Warning($"a raised panel at {center} has no size or facing; left out");
            return;
        }
        panels.Add(new Panel(center, Vector3.Normalize(normal), halfWidth, halfHeight));
    }

    // How far in front of a point on the face, facing up, the frontmost panel over it stands; 0 where none does.
    public float Standoff(Vector3 point, Vector3 up)
    {
        float best = 0f;
        foreach (var p in panels)
        {
            if (Vector3.Dot(p.normal, up) < 0.99f) continue;
            var d = p.center - point;
            float off = Vector3.Dot(d, p.normal);
            if (off <= best || off > Reach) continue;
            if (MathF.Abs(Vector3.Dot(d, p.halfWidth)) > p.halfWidth.LengthSquared()) continue;
            if (MathF.Abs(Vector3.Dot(d, p.halfHeight)) > p.halfHeight.LengthSquared()) continue;
            best = off;
        }
        return best;
    }

    // The standoff over a point on a collider's face: its panels', or 0 when it has none.
    public static float Over(Collider c, Vector3 point, Vector3 up) =>
        c.GetComponent<RaisedPanels>() is { } raised ? raised.Standoff(point, up) : 0f;
}
