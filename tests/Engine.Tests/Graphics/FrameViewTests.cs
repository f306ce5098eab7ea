/*
 * Checks what the engine hands to a graphics backend each frame. TestHost runs a small scene
 * against a recording backend, whose Draw notes the cameras, lights, renderers, interface,
 * overlays, sounds and flags of the FrameView, and whose Play notes that it was called. The tests
 * step the game and then compare the notes of the last frame drawn. One more test reads the engine
 * assembly's attributes to keep the window backend out of its internals.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace ZombieMissions.Engine.Tests.Graphics;

public class FrameViewTests
{
    // What a backend saw of each frame, read while the frame was handed to it.
    sealed class RecordingBackend : TestBackend
    {
        public readonly List<string> calls = [];
        /// <summary>
        /// Holds counts and copied names rather than the frame's own lists, so a test can read it
        /// after Draw has returned; each Draw overwrites it.
        /// </summary>
        public (Camera? camera, int cameras, int lights, int renderers, string[] ui, string[] overlays, int sounds, int oneShots, bool paused, bool locked) drawn;

        public override void Draw(FrameView frame)
        {
            calls.Add("draw");
            int renderers = 0;
            // Renderers come grouped by mesh, so the total is a sum over batches: three cubes and
            // one ball give 3 + 1 = 4.
            foreach (var batch in frame.batches) renderers += batch.renderers.Count;
            drawn = (frame.camera, frame.cameras.Count, frame.lights.Count, renderers, Names(frame.ui), Names(frame.overlays),
                frame.sounds.Count, frame.oneShots.Count, frame.audioPaused, frame.cursorLocked);
        }

        public override void Play(FrameView frame) => calls.Add("play");

        static string[] Names(FrameList<Graphic> list)
        {
            var names = new string[list.Count];
            for (int i = 0; i < list.Count; i++) names[i] = list[i].gameObject.name;
            return names;
        }
    }

    static void Scene(Scene _)
    {
        // Made before the tagged camera, so picking the first camera made would give "Side" and
        // fail the test.
        var side = new GameObject("Side").AddComponent<Camera>();
        var main = new GameObject("Main") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        new GameObject("Sun").AddComponent<Light>();
        for (int i = 0; i < 3; i++) new GameObject("Box" + i).AddComponent<MeshRenderer>().mesh = Mesh.Cube;
        new GameObject("Ball").AddComponent<MeshRenderer>().mesh = Mesh.Sphere;
        var canvas = UIFactory.Canvas("Hud");
        UIFactory.Text(canvas.transform, "Score", "12", 20, Color.white, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 30));
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.clip = AudioClip.Create("beep", AudioSynth.Tone(440, 1));
        source.loop = true;
        source.Play();
    }

    [Fact]
    public void Each_frame_hands_the_backend_the_view_the_ui_the_overlays_and_the_sound_then_asks_it_to_play()
    {
        var backend = new RecordingBackend();
        using var game = TestHost.Start(new TestHostOptions(Backend: backend), ("view", Scene));
        game.Step();
        // Looks at the last two calls only, so any frame drawn during start-up does not matter.
        Assert.Equal(["draw", "play"], backend.calls.TakeLast(2));

        var source = GameObject.Find("Speaker")!.GetComponent<AudioSource>()!;
        // The source is already looping its clip, so the next frame must list one playing sound
        // and, separately, one one-shot.
        source.PlayOneShot(source.clip);
        Toast.Show("Saved");
        Input.cursorLocked = true;
        AudioListener.pause = true;
        game.Step();

        var d = backend.drawn;
        Assert.Equal("Main", d.camera?.gameObject.name);
        Assert.Equal((2, 1, 4), (d.cameras, d.lights, d.renderers));
        Assert.Contains("Score", d.ui);
        // The toast must appear among the overlays only; listed in both places it would be handed
        // over twice.
        Assert.DoesNotContain("ToastText", d.ui);
        Assert.Contains("ToastText", d.overlays);
        Assert.Equal((1, 1, true, true), (d.sounds, d.oneShots, d.paused, d.locked));
    }

    [Fact]
    public void A_frame_without_a_camera_or_overlays_hands_no_camera_and_no_overlays()
    {
        var backend = new RecordingBackend();
        using var game = TestHost.Start(new TestHostOptions(Backend: backend), ("ui only", _ =>
            UIFactory.Text(UIFactory.Canvas("Hud").transform, "Title", "Zombie", 20, Color.white, TextAnchor.MiddleCenter, Vector2.Zero, Vector2.Zero, new Vector2(100, 30))));
        game.Step();

        Assert.Null(backend.drawn.camera);
        Assert.Equal(["Title"], backend.drawn.ui);
        Assert.Empty(backend.drawn.overlays);
    }

    [Fact]
    public void The_window_backend_reads_the_engine_through_its_public_face_alone()
    {
        // The attribute names the assemblies allowed to see internals. Such a name may carry a
        // public key after it, hence the test for a contained word and not for equality.
        var friends = typeof(GameHost).Assembly.GetCustomAttributes<InternalsVisibleToAttribute>().Select(a => a.AssemblyName);

        Assert.DoesNotContain(friends, name => name.Contains("Raylib", StringComparison.Ordinal));
    }
}
