using System.Numerics;

namespace ZombieMissions.Kits.Shooter;

// Seeds that are the same in every run (a string's own hash code is not).
public static class Seeds
{
    public static int Of(string name, Vector3 position)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        h = (h ^ (uint)(int)MathF.Round(position.X * 8)) * 16777619;
        h = (h ^ (uint)(int)MathF.Round(position.Z * 8)) * 16777619;
        return (int)(h & 0x7fffffff);
    }
}
