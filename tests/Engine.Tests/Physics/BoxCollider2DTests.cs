using System.Numerics;

namespace ZombieMissions.Engine.Tests;

public class BoxCollider2DTests
{
    // A 4 x 2 box offset by (1, 0) on an object at (10, 5), scaled 2 and turned a quarter about z:
    // in the world it spans x 8..12 and y 3..11 around (10, 7).
    [Theory]
    [InlineData(10, 7, true, true)]
    [InlineData(8, 3, true, true)]
    [InlineData(12.1f, 7, true, false)]
    [InlineData(10, 11.1f, true, false)]
    [InlineData(10, 2.9f, true, false)]
    [InlineData(10, 7, false, false)]
    public void A_point_is_inside_the_turned_scaled_box_only_while_it_is_enabled(float x, float y, bool enabled, bool inside)
    {
        using var host = TestHost.Start(("s", _ => { }));
        var go = new GameObject("pad");
        go.transform.position = new Vector3(10, 5, 0);
        go.transform.localScale = new Vector3(2, 2, 2);
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(4, 2);
        box.offset = new Vector2(1, 0);
        box.enabled = enabled;

        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
    }
}
