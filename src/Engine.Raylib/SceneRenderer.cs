using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ZombieMissions.Engine.Raylib;

// Draws the main camera's view: the shadow-casting light's depth first, then every enabled renderer, one
// instanced draw per mesh (opaque first, the sky behind them, then see-through ones), textured, lit, shadowed
// and fogged. The world is left-handed, so the view mirrors Z into OpenGL's frame.
internal sealed unsafe class SceneRenderer : IDisposable
{
    const int RL_CULL_FACE_FRONT = 0, RL_CULL_FACE_BACK = 1;
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    readonly LitShader lit = new();
    readonly SurfaceMaps surfaces = new();
    readonly MeshCache meshes;
    SkyRenderer? sky;
    // The finished map the view reads, and the one being drawn.
    ShadowMap? shadow, building;
    DrawItem[] casterItems = new DrawItem[32];
    IndexRun[] casterRuns = new IndexRun[64];
    // The light's pass is drawn in this many pieces, one a frame.
    const int ShadowPieces = 3;
    readonly int[] casterSplits = new int[ShadowPieces + 1];
    int casterCount, piece;
    bool shadowReady;
    readonly FrameLights lights = new();
    readonly RasterFeed feed = new();
    readonly InstanceBuffer solidInstances = new(), seeThroughInstances = new(), casterInstances = new();
    readonly Plane[] frustum = new Plane[6];
    Matrix4x4[] instances = new Matrix4x4[256];
    float[] instanceKeys = new float[256];
    DrawItem[] items = new DrawItem[64];
    // The stretches of indices that items of large parts draw, of the cells the pass sees.
    IndexRun[] runs = new IndexRun[64];
    int runCount;
    Mesh?[] levels = new Mesh?[64];
    float[] itemKeys = new float[64];
    int itemCount, instanceCount;
    bool seeThroughSkipped, shadowCaster;
    // While the view's opaque items are gathered, each is classed by what of the lit program it needs (LitReach's
    // bits); the casters' and see-through ones need all of it.
    readonly LitReach reach = new();
    bool classing;
    int[] cellNeeds = new int[64];
    // Per class, after VisibleRuns: its first run, how many, and the indices they hold.
    readonly int[] classFirstRun = new int[LitReach.All + 1], classRuns = new int[LitReach.All + 1], classIndices = new int[LitReach.All + 1];
    // The classes of the gathered items, a bit each.
    int itemClasses;
    bool darkPoints;

    readonly bool naive;

    // naive: one draw per renderer and part, for the bench to measure against.
    public SceneRenderer(bool naive = false)
    {
        this.naive = naive;
        meshes = new MeshCache(surfaces);
    }

    public int DrawCalls { get; private set; }
    public int InstancesDrawn { get; private set; }
    public int TrianglesDrawn { get; private set; }

    public void Draw(FrameView frame, Camera camera, int width, int height)
    {
        DrawCalls = InstancesDrawn = TrianglesDrawn = 0;
        var t = camera.transform;
        var eye = t.position;
        var cameraWorld = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(eye);
        Matrix4x4.Invert(cameraWorld, out var view);
        view *= MirrorZ;
        float aspect = (float)width / Math.Max(1, height);
        float near = Math.Max(0.01f, camera.nearClipPlane), far = Math.Max(near + 0.01f, camera.viewDistance);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(camera.fieldOfView, 1f, 179f) * MathUtil.Deg2Rad, aspect, near, far);
        GatherLights(frame, eye);
        var shadowed = DrawShadows(frame, t, camera.fieldOfView);
        SetFrustum(view * projection);

        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.fieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(Math.Clamp(camera.fieldOfView, 1f, 179f) * MathUtil.Deg2Rad, aspect, near, far));
        Rlgl.SetCullFace(RL_CULL_FACE_FRONT);
        try
        {
            var fog = camera.fog ? new Vector2(camera.fogStartDistance, camera.fogEndDistance) : new Vector2(1e30f, 2e30f);
            surfaces.Bind(LitShader.SurfaceUnit);
            if (shadowed is not null)
            {
                Rlgl.ActiveTextureSlot(LitShader.ShadowUnit);
                Rlgl.EnableTexture(shadowed.depthTexture);
                Rlgl.ActiveTextureSlot(0);
            }
            lit.SetFrame(lights, darkPoints, eye, Rgb(camera.fogColor), fog, surfaces, frame.glow, shadowed);

            if (naive)
            {
                DrawNaive(frame.batches);
                return;
            }
            reach.Begin(lit.features, shadowed, lights);
            Gather(frame.batches, eye, camera.fieldOfView, seeThrough: false, shadowCasters: false);
            DrawSorted(solidInstances);
            if (frame.sky is Sky look && (sky ??= new SkyRenderer()).Valid)
            {
                Rlgl.DrawRenderBatchActive();
                var towardDisc = lights.directionalCount > 0 ? -lights.directionalDir[0] : Vector3.UnitY;
                sky.Draw(look, t, Math.Clamp(camera.fieldOfView, 1f, 179f), aspect, towardDisc);
            }
            if (seeThroughSkipped)
            {
                Rlgl.DrawRenderBatchActive();
                BeginBlendMode(BlendMode.Alpha);
                Rlgl.DisableDepthMask();
                Gather(frame.batches, eye, camera.fieldOfView, seeThrough: true, shadowCasters: false);
                DrawGathered(lit.material, seeThroughInstances);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                EndBlendMode();
            }
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(RL_CULL_FACE_BACK);
            EndMode3D();
        }
        meshes.EndFrame();
    }

    // Collects the visible parts of one kind (opaque or see-through) with their instances. Opaque parts are
    // drawn nearest first, so the depth test spares the rasteriser the pixels they hide; see-through ones
    // farthest first, so they blend over what lies behind them. A mesh with levels of detail draws each
    // renderer in the level its distance picks.
    // Casters: only opaque renderers that cast shadows, drawn into the light's depth in their mesh's shadow
    // caster, or else in levels that take over nearer: a shadow shows less of a shape than the shape does.
    void Gather(FrameList<MeshBatch> batches, Vector3 eye, float fieldOfView, bool seeThrough, bool shadowCasters)
    {
        itemCount = instanceCount = runCount = 0;
        itemClasses = 0;
        classing = !seeThrough && !shadowCasters;
        seeThroughSkipped = false;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            var renderers = batch.renderers;
            if (renderers.Count == 0) continue;
            var mesh = batch.mesh;
            if (shadowCasters && mesh.shadowCaster is Mesh caster)
            {
                GatherLevel(caster, renderers, eye, seeThrough, shadowCasters, leveled: false);
                continue;
            }
            bool leveled = !float.IsPositiveInfinity(mesh.lodDistance);
            if (leveled) ChooseLevels(mesh, renderers, eye, fieldOfView, shadowCasters ? ShadowLodReach : 1f);
            for (Mesh? level = mesh; level is not null; level = leveled ? level.lod : null)
                if (!leveled || Chosen(level, renderers.Count)) GatherLevel(level, renderers, eye, seeThrough, shadowCasters, leveled);
            // Holding no mesh past its frame, so none outlives its scene here.
            if (leveled) Array.Clear(levels, 0, renderers.Count);
        }
        Array.Sort(itemKeys, items, 0, itemCount);
    }

    // In the light's view the levels change this many times nearer.
    const float ShadowLodReach = 2f;

    void ChooseLevels(Mesh mesh, FrameList<MeshRenderer> renderers, Vector3 eye, float fieldOfView, float reach)
    {
        if (levels.Length < renderers.Count) Array.Resize(ref levels, Math.Max(renderers.Count, levels.Length * 2));
        for (int i = 0; i < renderers.Count; i++)
            levels[i] = mesh.LevelAt(reach * mesh.DistanceFrom(renderers[i].transform.localToWorldMatrix, eye, fieldOfView));
    }

    bool Chosen(Mesh level, int count)
    {
        for (int i = 0; i < count; i++) if (levels[i] == level) return true;
        return false;
    }

    void GatherLevel(Mesh level, FrameList<MeshRenderer> renderers, Vector3 eye, bool seeThrough, bool shadowCasters, bool leveled)
    {
        var parts = meshes.Get(level);
        for (int k = 0; k < parts.Length; k++)
        {
            var part = parts[k];
            if (instances.Length < instanceCount + renderers.Count)
            {
                Array.Resize(ref instances, Math.Max(instanceCount + renderers.Count, instances.Length * 2));
                Array.Resize(ref instanceKeys, instances.Length);
            }
            int first = instanceCount, needs = 0;
            float nearest = float.MaxValue;
            for (int i = 0; i < renderers.Count; i++)
            {
                if (leveled && levels[i] != level) continue;
                var r = renderers[i];
                var c = r.color;
                if (c.a <= 0f) continue;
                if ((c.a < 1f) != seeThrough) { seeThroughSkipped |= !seeThrough; continue; }
                if (shadowCasters && !r.castShadows) continue;
                var world = r.transform.localToWorldMatrix;
                if (!Visible(world, part.center, part.radius, out var center)) continue;
                // A part in cells draws each renderer apart, in the runs of the cells it sees.
                int seen = part.cells is MeshCell[] cells ? VisibleRuns(world, cells) : 0;
                if (part.cells is not null && seen == 0) continue;
                // The alpha (0..1] and the surface slot share the last value: alpha + 2 * slot.
                world.M14 = c.r; world.M24 = c.g; world.M34 = c.b; world.M44 = MathF.Min(c.a, 1f) + 2f * surfaces.Slot(r.surface);
                float distance = Vector3.DistanceSquared(center, eye), key = seeThrough ? -distance : distance;
                instanceKeys[instanceCount] = key;
                instances[instanceCount++] = world;
                if (part.cells is not null)
                {
                    for (int n = 0; n <= LitReach.All; n++)
                        if ((seen & (1 << n)) != 0)
                            AddItem(new DrawItem(part, instanceCount - 1, 1, classFirstRun[n], classRuns[n], classIndices[n] / 3, n), key);
                    continue;
                }
                // A small part's instances share a draw, with what any of them needs: another draw costs more than
                // the pixels of the few far ones would save.
                needs |= classing ? reach.Needs(center, new Vector3(part.radius * MathUtil.LargestScale(world))) : LitReach.All;
                nearest = MathF.Min(nearest, distance);
            }
            if (part.cells is not null || instanceCount == first) continue;
            int count = instanceCount - first;
            // A draw's instances go out in order: nearest first, so that the nearer figures of a crowd hide the
            // pixels of those behind; see-through ones farthest first, so each blends over what lies behind.
            if (!shadowCasters && count > 1) Array.Sort(instanceKeys, instances, first, count);
            AddItem(new DrawItem(part, first, count, 0, 0, count * part.gpu.TriangleCount, needs), seeThrough ? -nearest : nearest);
        }
    }

    void AddItem(DrawItem item, float key)
    {
        if (itemCount == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref itemKeys, items.Length);
        }
        items[itemCount] = item;
        itemKeys[itemCount++] = key;
        itemClasses |= 1 << item.needs;
    }

    // A draw costs about as much as this many indices: a gap of cells out of view that holds fewer is drawn
    // with the cells around it rather than cut out.
    const int BridgedIndices = 240;

    // Adds the runs of the cells in view, class by class (what of the lit program they need), joining cells of a
    // class that follow one another or lie across a small gap of cells out of view; returns the classes seen, a
    // bit each (0: no cell is in view), with each one's runs and indices in classFirstRun, classRuns, classIndices.
    int VisibleRuns(in Matrix4x4 world, MeshCell[] cells)
    {
        if (cellNeeds.Length < cells.Length) Array.Resize(ref cellNeeds, Math.Max(cells.Length, cellNeeds.Length * 2));
        int seen = 0;
        for (int i = 0; i < cells.Length; i++)
        {
            if (!BoxVisible(world, cells[i].min, cells[i].max, out var center, out var extent)) { cellNeeds[i] = -1; continue; }
            cellNeeds[i] = classing ? reach.Needs(center, extent) : LitReach.All;
            seen |= 1 << cellNeeds[i];
        }
        for (int n = 0; n <= LitReach.All; n++)
        {
            if ((seen & (1 << n)) == 0) continue;
            int before = runCount, last = -1, indices = 0;
            for (int i = 0; i < cells.Length; i++)
            {
                if (cellNeeds[i] != n) continue;
                var cell = cells[i];
                if (runCount > before && HiddenBetween(last, i) && cell.first - (runs[runCount - 1].first + runs[runCount - 1].count) <= BridgedIndices)
                    runs[runCount - 1] = new IndexRun(runs[runCount - 1].first, cell.first + cell.count - runs[runCount - 1].first);
                else
                {
                    if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
                    runs[runCount++] = new IndexRun(cell.first, cell.count);
                }
                last = i;
            }
            for (int i = before; i < runCount; i++) indices += runs[i].count;
            classFirstRun[n] = before;
            classRuns[n] = runCount - before;
            classIndices[n] = indices;
        }
        return seen;
    }

    // Whether no cell strictly between the two is in view: a run may stretch over them without drawing a cell
    // that another class draws.
    bool HiddenBetween(int from, int to)
    {
        for (int i = from + 1; i < to; i++) if (cellNeeds[i] >= 0) return false;
        return true;
    }

    // A box in mesh space against the view volume, through the world matrix (which may turn and scale it); also
    // the world box around it, as its centre and half its size.
    bool BoxVisible(in Matrix4x4 world, Vector3 min, Vector3 max, out Vector3 center, out Vector3 extent)
    {
        center = Vector3.Transform((min + max) * 0.5f, world);
        extent = MathUtil.TransformExtent(world, (max - min) * 0.5f);
        for (int i = 0; i < frustum.Length; i++)
        {
            var p = frustum[i];
            float reach = MathF.Abs(p.Normal.X) * extent.X + MathF.Abs(p.Normal.Y) * extent.Y + MathF.Abs(p.Normal.Z) * extent.Z;
            if (Plane.DotCoordinate(p, center) < -reach) return false;
        }
        return true;
    }

    // Each pass keeps a buffer of its own, so no pass overwrites instances a driver may still be reading.
    void DrawGathered(Material material, InstanceBuffer buffer)
    {
        if (itemCount == 0) return;
        buffer.Upload(instances, instanceCount);
        DrawItems(material, buffer, items, runs, 0, itemCount);
    }

    // The view's opaque items class by class, each in the program with only what it needs, those that need the
    // most first: they lie nearest the eye, so nearest first still mostly holds.
    void DrawSorted(InstanceBuffer buffer)
    {
        if (itemCount == 0) return;
        buffer.Upload(instances, instanceCount);
        for (int n = LitReach.All; n >= 0; n--)
            if ((itemClasses & (1 << n)) != 0) DrawItems(lit.For(n), buffer, items, runs, 0, itemCount, n);
    }

    // only: the class of the items to draw, or -1 for all.
    void DrawItems(Material material, InstanceBuffer buffer, DrawItem[] list, IndexRun[] listRuns, int from, int to, int only = -1)
    {
        if (from >= to) return;
        InstanceBuffer.Begin(material);
        for (int i = from; i < to; i++)
        {
            var item = list[i];
            if (only >= 0 && item.needs != only) continue;
            buffer.Draw(item.part.gpu, material, item.first, item.count, listRuns.AsSpan(item.firstRun, item.runCount));
            DrawCalls++;
            InstancesDrawn += item.count;
            TrianglesDrawn += item.triangles;
            feed.Drew(item.triangles);
        }
        InstanceBuffer.End();
    }

    // One draw per part of every renderer, in the order they come, none culled; see-through ones blend where
    // they fall.
    void DrawNaive(FrameList<MeshBatch> batches)
    {
        Matrix4x4 one;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            var renderers = batch.renderers;
            if (renderers.Count == 0) continue;
            var parts = meshes.Get(batch.mesh);
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                var c = r.color;
                if (c.a <= 0f) continue;
                var world = r.transform.localToWorldMatrix;
                world.M14 = c.r; world.M24 = c.g; world.M34 = c.b; world.M44 = MathF.Min(c.a, 1f) + 2f * surfaces.Slot(r.surface);
                one = Matrix4x4.Transpose(world);
                for (int k = 0; k < parts.Length; k++)
                {
                    DrawMeshInstanced(parts[k].gpu, lit.material, &one, 1);
                    DrawCalls++;
                    InstancesDrawn++;
                    TrianglesDrawn += parts[k].gpu.TriangleCount;
                }
            }
        }
    }

    // first, count: the instances; firstRun, runCount: the runs of indices it draws (none: the whole part);
    // triangles: all that it draws, over its instances; needs: what of the lit program it needs (LitReach's bits).
    readonly record struct DrawItem(MeshPart part, int first, int count, int firstRun, int runCount, int triangles, int needs);

    bool Visible(in Matrix4x4 world, Vector3 center, float radius, out Vector3 c)
    {
        c = Vector3.Transform(center, world);
        float r = radius * MathUtil.LargestScale(world);
        // Shrunk to nothing (a pooled piece at rest): not a pixel to draw.
        if (!(r > 0f)) return false;
        for (int i = 0; i < frustum.Length; i++)
            if (Plane.DotCoordinate(frustum[i], c) < -r) return false;
        return true;
    }

    // Planes of the view volume, facing in, from a row-vector view-projection with depth 0..1.
    void SetFrustum(in Matrix4x4 m)
    {
        frustum[0] = Normalized(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41);
        frustum[1] = Normalized(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41);
        frustum[2] = Normalized(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42);
        frustum[3] = Normalized(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42);
        frustum[4] = Normalized(m.M13, m.M23, m.M33, m.M43);
        frustum[5] = Normalized(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43);
    }

    static Plane Normalized(float a, float b, float c, float d) => Plane.Normalize(new Plane(a, b, c, d));

    // The light's depth over the square around where the eye looks, when shadows are on and a light casts them.
    // The casters are gathered every few frames and drawn a piece a frame (split by triangles) into a map the
    // view does not read yet; every frame then carries a piece of the light's pass, not all of it now and then.
    // The finished map serves until the next one is finished: casters lag a few frames.
    ShadowMap? DrawShadows(FrameView frame, Transform eye, float fieldOfView)
    {
        if (!shadowCaster || frame.shadowDistance <= 0f) return null;
        float radius = Math.Clamp(frame.shadowDistance, 5f, 200f) / 2f;
        if (shadow is null || building is null || shadow.radius != radius)
        {
            shadow?.Dispose();
            building?.Dispose();
            int size = radius >= 20f ? 1024 : 512;
            shadow = new ShadowMap(size, radius);
            building = new ShadowMap(size, radius, sharing: shadow);
            shadowReady = false;
            piece = 0;
        }
        if (!shadow.valid || !building.valid) return null;
        if (piece > 0)
        {
            building.Resume();
            try { DrawItems(building.material, casterInstances, casterItems, casterRuns, casterSplits[piece], casterSplits[piece + 1]); }
            finally { building.End(); }
            feed.Flush();
            if (++piece < ShadowPieces) return shadow;
            piece = 0;
            (shadow, building) = (building, shadow);
            return shadow;
        }
        var ahead = eye.forward;
        ahead.Y = 0;
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) * (radius * 0.6f) : Vector3.Zero;
        SetFrustum(building.Begin(lights.directionalDir[0], eye.position + ahead));
        try
        {
            Gather(frame.batches, eye.position, fieldOfView, seeThrough: false, shadowCasters: true);
            KeepCasters();
            casterInstances.Upload(instances, instanceCount);
            // With no finished map to show yet, the whole pass at once.
            piece = shadowReady ? 1 : 0;
            DrawItems(building.material, casterInstances, casterItems, casterRuns, 0, shadowReady ? casterSplits[1] : casterCount);
        }
        finally { building.End(); }
        feed.Flush();
        if (piece > 0) return shadow;
        shadowReady = true;
        (shadow, building) = (building, shadow);
        return shadow;
    }

    // The gathered casters, for the frames that draw the rest, split where each piece's share of their triangles is drawn.
    void KeepCasters()
    {
        if (casterItems.Length < itemCount) Array.Resize(ref casterItems, Math.Max(itemCount, casterItems.Length * 2));
        Array.Copy(items, casterItems, itemCount);
        if (casterRuns.Length < runCount) Array.Resize(ref casterRuns, Math.Max(runCount, casterRuns.Length * 2));
        Array.Copy(runs, casterRuns, runCount);
        casterCount = itemCount;
        long total = 0, drawn = 0;
        for (int i = 0; i < itemCount; i++) total += casterItems[i].triangles;
        int next = 0;
        for (int k = 1; k < ShadowPieces; k++)
        {
            while (next < casterCount && ShadowPieces * drawn < k * total) drawn += casterItems[next++].triangles;
            casterSplits[k] = next;
        }
        casterSplits[0] = 0;
        casterSplits[ShadowPieces] = casterCount;
    }

    // The directional lights (the shadow caster first) and the point lights nearest the eye, up to what the shader
    // holds; lights that add nothing are left out, and the shader pays for no lamp that is dark.
    void GatherLights(FrameView frame, Vector3 eye)
    {
        lights.ambient = Rgb(frame.ambientLight);
        lights.directionalCount = 0;
        lights.pointCount = 0;
        darkPoints = false;
        shadowCaster = false;
        var list = frame.lights;
        for (int i = 0; i < list.Count; i++)
        {
            var light = list[i];
            var color = Rgb(light.color) * light.intensity;
            bool dark = !(color.X > 0f || color.Y > 0f || color.Z > 0f);
            if (light.type == LightType.Directional)
            {
                if (dark || lights.directionalCount == LitShader.MaxDirectional) continue;
                int k = lights.directionalCount++;
                var dir = Vector3.Normalize(light.transform.forward);
                if (light.shadows && !shadowCaster)
                {
                    shadowCaster = true;
                    lights.directionalDir[k] = lights.directionalDir[0];
                    lights.directionalColor[k] = lights.directionalColor[0];
                    k = 0;
                }
                lights.directionalDir[k] = dir;
                lights.directionalColor[k] = color;
                continue;
            }
            // A dark lamp (a muzzle flash between shots) adds nothing, but may light up in a later frame.
            if (dark) { darkPoints = true; continue; }
            var position = light.transform.position;
            float distance = Vector3.DistanceSquared(position, eye);
            int slot = lights.pointCount;
            if (slot == LitShader.MaxPoint)
            {
                slot = FarthestPoint(eye);
                if (Vector3.DistanceSquared(lights.pointPosition[slot], eye) <= distance) continue;
            }
            else lights.pointCount++;
            lights.pointPosition[slot] = position;
            lights.pointColor[slot] = color;
            lights.pointRange[slot] = Math.Max(0.01f, light.range);
        }
    }

    int FarthestPoint(Vector3 eye)
    {
        int farthest = 0;
        for (int i = 1; i < lights.pointCount; i++)
            if (Vector3.DistanceSquared(lights.pointPosition[i], eye) > Vector3.DistanceSquared(lights.pointPosition[farthest], eye)) farthest = i;
        return farthest;
    }

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        meshes.Dispose();
        solidInstances.Dispose();
        seeThroughInstances.Dispose();
        casterInstances.Dispose();
        lit.Dispose();
        surfaces.Dispose();
        sky?.Dispose();
        shadow?.Dispose();
        building?.Dispose();
    }
}
