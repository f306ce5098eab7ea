/*
 * Lines up a gun, a zombie and a wall along Z, fires once and lets frames run, then finds the
 * decal on the wall and projects its position into the captured frame. The colour there is
 * compared with the wall beside it, so the test covers both where the decal is put and whether it
 * is visible.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Engine.Raylib;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.App.Tests;

// Blood that a shot through a zombie throws on the wall behind it, as the real window draws it.
public sealed class WindowDecalTests : IDisposable
{
    const int Width = 640, Height = 360;
    readonly RaylibBackend backend = new();
    TestHost? host;

    [WindowFact]
    public void Blood_on_a_wall_behind_a_shot_zombie_is_drawn_over_the_wall()
    {
        Weapon gun = null!;
        host = WindowScene.Start(backend, "Zombie Missions decals", _ =>
        {
            var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            eye.AddComponent<Camera>().backgroundColor = Color.black;
            eye.transform.position = new Vector3(2.5f, 1.6f, 5f);
            eye.transform.LookAt(new Vector3(0, 1.2f, 8f));
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.transform.eulerAngles = new Vector3(50, 20, 0);
            Solid("Ground", new Vector3(0, -0.5f, 5), new Vector3(30, 1, 30), new Color(0.5f, 0.5f, 0.45f));
            // Centred at z 8.5 and 1 m thick, so the face towards the gun lies at z 8, one metre
            // behind the zombie's origin.
            Solid("Wall", new Vector3(0, 2, 8.5f), new Vector3(10, 4, 1), new Color(0.7f, 0.7f, 0.68f));
            var zombie = ZombieBody.Build(null, new Vector3(0, 0, 7), 180, false);
            zombie.GetComponent<ZombieAI>()!.hold = true;
            zombie.maxHitPoints = zombie.hitPoints = 1e6f;
            var shooter = new GameObject("gun");
            shooter.transform.position = new Vector3(0, 1.2f, 0);
            gun = shooter.AddComponent<Weapon>();
            gun.readInput = false;
            gun.drawSeconds = 0;
            gun.totalAmmo = 10;
            // Without spread the shot runs straight along +Z from (0, 1.2, 0), through the zombie
            // at z 7 to the wall.
            gun.spreadScale = 0;
            shooter.AddComponent<ShotEffects>();
        }, Width, Height);
        host.Host.StepFrames(2);

        Assert.True(gun.Fire());
        host.Host.StepFrames(40);
        var shot = backend.Capture();

        // The wall's near face points to -Z, so a dot product over 0.99 keeps decals within about
        // 8 degrees of it and drops those flat on the ground, whose up gives 0. The largest is the
        // easiest to sample.
        var splash = GameObject.FindObjectsOfType<MeshRenderer>()
            .Where(r => r.name == "decal" && Vector3.Dot(r.transform.up, -Vector3.UnitZ) > 0.99f).MaxBy(r => r.transform.localScale.Z)!;
        Assert.True(splash.transform.localScale.Z > 0.1f, "no blood on the wall");
        var camera = Camera.main!;
        var blood = Pixel(shot, camera.WorldToScreenPoint(splash.transform.position));
        // A step of 1.5 m along X stays on the wall, which spans x -5 to 5.
        var bare = Pixel(shot, camera.WorldToScreenPoint(splash.transform.position + new Vector3(1.5f, 0, 0)));
        Assert.True(blood.r > 2 * blood.g && blood.r > 2 * blood.b, $"the splash is drawn {blood}");
        Assert.True(bare.g > 60 && Math.Abs(bare.r - bare.g) < 30, $"the bare wall is drawn {bare}");
    }

    static void Solid(string name, Vector3 at, Vector3 size, Color color)
    {
        var r = MeshRenderer.Child(null, name, Mesh.Cube, at, size, color);
        r.gameObject.AddComponent<BoxCollider>();
    }

    static (int r, int g, int b) Pixel(ScreenCapture shot, Vector3 screen)
    {
        // A point off the picture reads the nearest edge pixel: x 700 becomes 639 in a shot 640
        // wide.
        int x = Math.Clamp((int)screen.X, 0, shot.Width - 1), y = Math.Clamp((int)screen.Y, 0, shot.Height - 1);
        int i = (y * shot.Width + x) * 3;
        return (shot.Rgb[i], shot.Rgb[i + 1], shot.Rgb[i + 2]);
    }

    public void Dispose() => host?.Dispose();
}
