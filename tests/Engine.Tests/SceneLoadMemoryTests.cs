/*
 * Loads two scenes in turn, hundreds of times, and compares the managed heap early and late in the
 * run. Both scene names share one build method, which numbers its builds and keeps a weak
 * reference to the first mesh it makes. The heap difference catches slow growth, while the weak
 * reference catches a first scene that is never let go.
 */
using System.Collections;
using System.Numerics;

namespace ZombieMissions.Engine.Tests;

// Every load makes a scene of its own (its own mesh, texture, clip, UI, physics, coroutines and invokes),
// as the game's town does; what a load leaves behind must not pile up.
public class SceneLoadMemoryTests
{
    /// <summary>
    /// The heap is first measured after the warm-up loads, so what is filled once on first use does
    /// not count as growth.
    /// </summary>
    const int WarmUp = 30, Loads = 300;
    // A scene's own arrays weigh about 300 KB: a leak of a third of one per load breaks the bound many times over.
    const long Bound = 3 * 1024 * 1024;

    /// <summary>
    /// Leaves a coroutine that never ends and an invoke that keeps repeating, so every crate still
    /// has work pending when its scene is unloaded.
    /// </summary>
    sealed class Busy : Behaviour
    {
        public float turned;
        protected override void Start()
        {
            StartCoroutine(Tick());
            InvokeRepeating(nameof(Turn), 0.01f, 0.01f);
        }
        IEnumerator Tick() { while (true) { turned += 1; yield return null; } }
        void Turn() => transform.Rotate(new Vector3(0, 1, 0));
        protected override void Update() => turned += Time.deltaTime;
    }

    /// <summary>
    /// Weak, so the test does not itself keep the mesh alive. The ??= in Build sets it only once,
    /// for the first scene.
    /// </summary>
    static WeakReference? firstMesh;
    static int built;

    static void Build(Scene _)
    {
        built++;
        var street = new MeshBuilder();
        for (int i = 0; i < 200; i++) street.AddBox(new Vector3(i * 2, 0.5f, 0), Vector3.One, new Color(i / 200f, 0.5f, 0.5f));
        var mesh = street.ToMesh($"street {built}");
        firstMesh ??= new WeakReference(mesh);
        var town = new GameObject("town");
        var streets = new GameObject("streets", town.transform);
        streets.AddComponent<MeshRenderer>().mesh = mesh;
        streets.AddComponent<BoxCollider>().size = new Vector3(400, 1, 2);
        for (int i = 0; i < 20; i++)
        {
            var crate = new GameObject($"crate{i}", town.transform);
            crate.transform.position = new Vector3(i * 3, 2, 4);
            crate.AddComponent<MeshRenderer>().mesh = Mesh.Cube;
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Busy>();
        }
        new GameObject("camera").AddComponent<Camera>();
        new GameObject("sun").AddComponent<Light>();
        var sound = new GameObject("sound").AddComponent<AudioSource>();
        // 8000 floats take 32,000 bytes, new for each scene, and the looping clip is still playing
        // when the next load comes.
        sound.clip = AudioClip.Create($"hum {built}", new float[8000]);
        sound.loop = true;
        sound.Play();
        var canvas = UIFactory.Canvas("hud");
        var map = UIFactory.Image(canvas.transform, "map", Color.white, Anchor.Center, Vector2.Zero, new Vector2(128, 128));
        map.sprite = Sprite.Create(new Texture2D(128, 128));
        // The listener captures the sound, so a button that outlived its scene would hold on to
        // the audio source as well.
        UIFactory.Button(canvas.transform, "ok", "OK", Anchor.Center, new Vector2(0, -100), new Vector2(200, 60), Color.gray, Color.white)
            .onClick.AddListener(() => sound.Stop());
    }

    [Fact]
    public void The_heap_after_a_full_collection_stays_flat_over_hundreds_of_scene_loads()
    {
        // Both fields are static and would otherwise carry over from an earlier run in the same
        // process.
        built = 0;
        firstMesh = null;
        using var game = TestHost.Start(("town_a", Build), ("town_b", Build));
        long before = 0;
        for (int load = 1; load <= WarmUp + Loads; load++)
        {
            // The index alternates 1, 0, 1 and so on, so no scene is loaded twice in a row.
            SceneManager.LoadScene(load % 2);
            game.Step(3);
            if (load == WarmUp) before = GC.GetTotalMemory(forceFullCollection: true);
        }
        long after = GC.GetTotalMemory(forceFullCollection: true);

        // The extra one is the scene that TestHost.Start builds before the loop, 331 in all.
        Assert.Equal(WarmUp + Loads + 1, built);
        Assert.True(after - before < Bound, $"the heap grew {(after - before) / 1024} KB over {Loads} loads ({(after - before) / Loads} bytes a load)");
        Assert.False(firstMesh!.IsAlive, "the first scene's mesh is still held after hundreds of later loads");
    }
}
