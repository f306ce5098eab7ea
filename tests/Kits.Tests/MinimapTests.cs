/*
 * Checks where the minimap draws things and that switching it off hides its content. The scene
 * holds a tagged player at the origin, a wall and one zombie 10 m north, and two steps run before
 * the map is read.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using Map = ZombieMissions.Kits.Minimap.Minimap;

namespace ZombieMissions.Kits.Tests;

public sealed class MinimapTests
{
    static TestHost Arena(out Map map)
    {
        Map m = null!;
        var game = KitHost.Start(_ =>
        {
            var player = new GameObject("Player") { tag = "Player" };
            var wall = new GameObject("wall").AddComponent<BoxCollider>();
            wall.size = new Vector3(4, 3, 4);
            wall.transform.position = new Vector3(20, 1.5f, 0);
            var z = new GameObject("zombie").AddComponent<Zombie>();
            z.transform.position = new Vector3(0, 0, 10);
            m = Map.Build(UIFactory.Canvas("hud").transform);
        });
        game.Step(2);
        map = m;
        return game;
    }

    [Fact]
    public void Zombies_show_as_dots_north_up_around_the_player()
    {
        using var game = Arena(out var map);

        // Single also fails on a second lit dot, so the wall must not produce one.
        var dot = Assert.Single(map.dots, d => d.enabled);

        // North is up: 10 m along +Z becomes 10 * sizePixels / viewMeters pixels upward, with no
        // sideways shift.
        Assert.Equal(new Vector2(0, 10 * map.sizePixels / map.viewMeters), dot.rectTransform.anchoredPosition);
        Assert.Equal(Vector2.Zero, map.arrow.rectTransform.anchoredPosition);
    }

    [Fact]
    public void The_disabled_map_system_draws_nothing_and_comes_back_when_enabled()
    {
        using var game = Arena(out var map);
        map.enabled = false;
        game.Step();
        bool hidden = !map.content.activeSelf;

        map.enabled = true;
        game.Step();

        Assert.True(hidden);
        Assert.True(map.content.activeSelf);
    }
}
