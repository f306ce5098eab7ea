/*
 * Guards the per-frame path of UI, input, rendering and sound against managed allocations. Build
 * makes a scene in which Hud changes something in each frame, and the test moves and presses the
 * mouse over it. A first batch of frames lets caches fill and code compile, then a second batch is
 * measured by the thread's allocation counter. The last asserts show that the scene was really
 * busy, so that a zero means something.
 */
using System.Numerics;

namespace ZombieMissions.Engine.Tests.UI;

public class UiFrameAllocationTests
{
    // Drains a bar, blinks renderers on and off and clicks a sound, every frame.
    sealed class Hud : Behaviour
    {
        public Image bar = null!;
        public AudioSource sound = null!;
        public AudioClip click = null!;
        public readonly List<MeshRenderer> blinkers = new(64);
        protected override void Update()
        {
            bar.fillAmount = (Time.frameCount % 120) / 120f;
            // Flips one renderer per frame in turn. The list must not be empty, or the remainder
            // would divide by zero; Build adds 60.
            var r = blinkers[Time.frameCount % blinkers.Count];
            r.enabled = !r.enabled;
            if (Time.frameCount % 10 == 0) sound.PlayOneShot(click);
        }
    }

    static void Build(Scene _)
    {
        var canvas = UIFactory.Canvas("Canvas");
        var hud = canvas.gameObject.AddComponent<Hud>();
        for (int i = 0; i < 40; i++)
            UIFactory.Button(canvas.transform, $"b{i}", $"Button {i}", new Vector2(0, 1), new Vector2(20 + i % 8 * 150, -20 - i / 8 * 90), new Vector2(140, 80), Color.white, Color.black)
                .onClick.Add(() => { });
        hud.bar = UIFactory.Image(canvas.transform, "bar", Color.red, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(400, 30));
        hud.bar.type = ImageType.Filled;
        // The pad's lower left corner is at (200, 200), so its centre is 300 from the left and 300
        // from the bottom, which is y 420 in a window 720 high.
        UIFactory.Image(canvas.transform, "pad", Color.gray, new Vector2(0, 0), new Vector2(200, 200), new Vector2(200, 200)).gameObject.AddComponent<Joystick>();
        hud.click = AudioClip.Create("click", AudioSynth.Noise(0.05f));
        hud.sound = canvas.gameObject.AddComponent<AudioSource>();
        hud.sound.clip = AudioClip.Create("music", AudioSynth.Tone(220, 1f));
        hud.sound.loop = true;
        new GameObject("cam") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        new GameObject("sun").AddComponent<Light>();
        for (int i = 0; i < 200; i++)
        {
            var r = new GameObject($"r{i}").AddComponent<MeshRenderer>();
            r.mesh = i % 2 == 0 ? Mesh.Cube : Mesh.Sphere;
            if (i < 60) hud.blinkers.Add(r);
        }
    }

    [Fact]
    public void A_busy_hud_with_pointer_drags_and_sound_allocates_nothing_per_frame_after_warm_up()
    {
        using var game = TestHost.Start(("hud", Build));
        Toast.Show("Welcome back", true);
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // Sweeps over the buttons, holding and letting go now and then, then drags the stick.
                int f = Time.frameCount;
                // The path repeats after 200 frames. The first 100 sweep x from 0 to 1188 with y
                // at 60, 150, 240, 330 or 420, the middles of the button rows. The rest circle the
                // pad's centre at a radius of 80, which stays inside the pad.
                game.Host.MoveMouse(f % 200 < 100 ? new Vector2(f % 100 * 12, 60 + f % 5 * 90) : new Vector2(300 + MathF.Cos(f * 0.1f) * 80, 420 + MathF.Sin(f * 0.1f) * 80));
                // The mouse is held for the whole stick half, and in the sweep for the first 10 of
                // every 30 frames, so there are presses and releases among the buttons.
                game.Host.HoldMouse(f % 200 >= 100 || f % 30 < 10);
                game.Step();
            }
        }
        Frames(400);
        // The counter covers only this thread and only grows, so a collection in between does not
        // disturb the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(400);
        // The difference is taken before any assert runs, because asserts may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 40 buttons bring an image and a label each, which is 80. The bar and the pad push
        // the count above that.
        Assert.True(UISystem.drawList.Count > 80);
        Assert.True(AudioSystem.sources[0].isPlaying);
    }
}
