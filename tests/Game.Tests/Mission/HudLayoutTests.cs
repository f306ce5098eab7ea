/*
 * Lays out the mission HUD at several window sizes, with and without touch controls, and checks
 * the screen rectangles of its pieces. Those that are showing must lie inside the window and must
 * not overlap one another.
 */
using ZombieMissions.Engine;
using ZombieMissions.Menus;

namespace ZombieMissions.Game.Tests.Mission;

public class HudLayoutTests
{
    static readonly string[] Pieces =
    [
        "zombie_counter", "goal_banner", "defuse", "health", "ammo", "bullet_bsar", "minimap",
        "pause_hint", "map_hint", "ammo_hint", "move_hint",
        "pause_btn", "hide_map_btn", "weapon_btn", "jump_btn", "joystick",
    ];

    [Theory]
    [InlineData(1024, 768, false)]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(1024, 768, true)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    public void Nothing_on_the_mission_screen_overlaps(int width, int height, bool touch)
    {
        using var game = Missions.Play(1, 5, settings: new Dictionary<string, string> { [PlayerSettings.TouchControls] = touch ? "true" : "false" });
        // The size changes after the mission has started, so the step below is needed before the
        // rectangles are read.
        Screen.SetResolution(width, height);
        game.Get("bullet_bsar").SetActive(true); // the reload bar, as while the gun reloads
        game.Step();

        var shown = new List<(string name, Rect rect)>();
        foreach (var name in Pieces)
        {
            var go = game.Get(name);
            // Hidden pieces are skipped, so controls that never show together may share a place.
            if (!go.activeInHierarchy) continue;
            var rect = go.GetComponent<RectTransform>()!.screenRect;
            Assert.True(rect.x >= 0 && rect.y >= 0 && rect.x + rect.width <= width && rect.y + rect.height <= height, $"{name} leaves the window at {rect}");
            shown.Add((name, rect));
        }

        var ammo = shown.Find(s => s.name == "ammo").rect;
        // The right edge of the ammo display must end within 60 pixels of the window's: between
        // 1220 and 1280 at a width of 1280.
        Assert.InRange(ammo.x + ammo.width, width - 60, width);
        // Guards against a pass with hardly anything on screen; the message lists what was found.
        Assert.True(shown.Count >= 9, string.Join(", ", shown.Select(s => s.name)));
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.False(Overlap(shown[i].rect, shown[j].rect), $"{shown[i].name} {shown[i].rect} overlaps {shown[j].name} {shown[j].rect}");
    }

    /// <summary>
    /// The comparisons are strict, so pieces that only touch do not overlap: one ending at x = 100
    /// and another starting there are fine.
    /// </summary>
    static bool Overlap(Rect a, Rect b) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;
}
