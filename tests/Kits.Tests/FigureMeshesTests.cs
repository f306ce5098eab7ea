/*
 * Checks that sphere and capsule meshes swap to coarser levels with distance while keeping their
 * size. Each mesh is built with a full level and two coarser ones that begin past 10 and 20, and
 * LevelAt is probed around those limits.
 */
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Kits.Tests;

public class FigureMeshesTests
{
    [Fact]
    public void Round_parts_hand_over_to_coarser_levels_of_the_same_size_at_the_distances_given()
    {
        foreach (var mesh in new[] { FigureMeshes.Sphere("ball", (12, 8, 0), (8, 5, 10f), (6, 4, 20f)), FigureMeshes.Capsule("rod", (12, 3, 0), (8, 2, 10f), (6, 1, 20f)) })
        {
            var mid = mesh.LevelAt(15f)!;
            var far = mesh.LevelAt(1000f)!;

            // The limit itself still belongs to the finer level: at exactly 10 the full mesh is
            // returned.
            Assert.Same(mesh, mesh.LevelAt(10f));
            Assert.NotSame(mesh, mid);
            Assert.Same(far, mesh.LevelAt(20.5f));
            Assert.NotSame(mid, far);
            Assert.True(mesh.triangles.Length > mid.triangles.Length && mid.triangles.Length > far.triangles.Length, $"{mesh.name}: triangles {mesh.triangles.Length / 3}, {mid.triangles.Length / 3}, {far.triangles.Length / 3}");
            // Coarser outlines lie a little inside the round one, never outside it.
            foreach (var level in new[] { mid, far })
            {
                var size = level.boundsMax - level.boundsMin;
                var full = mesh.boundsMax - mesh.boundsMin;
                // Coarser outlines may lose up to a fifth of the width, but the height must stay
                // the same.
                Assert.True(size.X <= full.X + 1e-4f && size.X > full.X * 0.8f && MathF.Abs(size.Y - full.Y) < 1e-4f, $"{level.name} is {size}, {mesh.name} {full}");
            }
        }
    }
}
