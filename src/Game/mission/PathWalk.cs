using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// One frame of walking a closed path of points: move toward the current point, face it, advance when near.
public static class PathWalk
{
    public static void Step(Transform self, Transform[] path, ref int currentPoint, float speed, float reachDistance)
    {
        if (path.Length == 0) return;
        Vector3 target = Target(path, ref currentPoint);
        Vector3 d = target - self.position;
        self.position = MathUtil.MoveTowards(self.position, target, speed * Time.deltaTime);
        Face(self, target);
        Advance(path.Length, d, ref currentPoint, reachDistance);
    }

    // The point walked to; a current point off the path starts the path again.
    public static Vector3 Target(Transform[] path, ref int currentPoint)
    {
        if (currentPoint < 0 || currentPoint >= path.Length) currentPoint = 0;
        return path[currentPoint].position;
    }

    // Turns about the vertical axis only, so a walker stays upright on a point above or below it.
    public static void Face(Transform self, Vector3 target)
    {
        var flat = target - self.position;
        flat.Y = 0;
        if (flat.LengthSquared() > 1e-8f) self.rotation = MathUtil.LookRotation(flat, Vector3.UnitY);
    }

    public static void Advance(int pathLength, Vector3 d, ref int currentPoint, float reachDistance)
    {
        if (d.Length() < reachDistance && ++currentPoint >= pathLength) currentPoint = 0;
    }
}
