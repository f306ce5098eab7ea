/*
 * Paints the sky in one draw call per frame, using a small mesh that is reshaped to the visible
 * part of the sky. The constructor bakes the cloud texture, lays out the fan's indices and
 * compiles the starless program, so it needs raylib's window open. Each Draw picks a program, has
 * SkyCut write the fan's corners straight into the mesh's memory, uploads them, sets the uniforms
 * through Program.Set and draws. Both programs share the one cloud texture, which the renderer
 * owns and Dispose unloads after them.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ZombieMissions.Engine.Raylib;

// The sky behind the scene: the screen above the horizon, at the far plane after the solid geometry, so only
// pixels that nothing covers pay for it; below the horizon the sky is the horizon's colour, which the frame is
// cleared to. Clouds come from a noise texture made once; stars from a hash of the direction. A software
// rasteriser runs both sides of every branch, so a sky without stars uses a program without them.
internal sealed unsafe class SkyRenderer : IDisposable
{
    /// <summary>
    /// The finest octave of noise has 32 cells, so 128 texels leave it four texels a cell.
    /// </summary>
    const int CloudSide = 128;

    /// <summary>
    /// Depth equals w, which puts each pixel at depth 1.0, the far plane. With w at 1 the direction
    /// is interpolated linearly over the screen, so it is exact at every pixel once the fragment
    /// stage normalises it.
    /// </summary>
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 skyForward;
        uniform vec3 skyRight;
        uniform vec3 skyUp;
        out vec3 fragDir;
        void main()
        {
            fragDir = skyForward + vertexPosition.x * skyRight + vertexPosition.y * skyUp;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// Has no #version line, because Program puts it in front with BAND and perhaps STARS. Stars
    /// sit in cells of the scaled direction, and only a hash above 0.994 lights one. Adding 0.12 to
    /// the height keeps the cloud coordinates finite at the horizon. Cover starts where the noise
    /// passes 1 - clouds and is full 0.25 higher: with clouds at 0.5, from 0.5 to 0.75. It also
    /// hides halo and disc through `clear`. The last mix gives pure horizon colour at -BAND, so the
    /// edge SkyCut cuts there does not show.
    /// </summary>
    const string Fragment = """
        in vec3 fragDir;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 dusk;
        uniform vec3 disc;
        uniform vec3 halo;
        uniform vec3 cloudColor;
        uniform vec3 sunDir;
        uniform float discCos;
        uniform float clouds;
        uniform vec2 cloudOffset;
        uniform sampler2D cloudMap;
        out vec4 finalColor;
        #ifdef STARS
        uniform float stars;
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1) * 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        #endif
        void main()
        {
            vec3 d = normalize(fragDir);
            float up = clamp(d.y, 0.0, 1.0);
            vec3 c = mix(horizon, zenith, sqrt(up));
            float s = dot(d, sunDir);
            float toward = s * 0.5 + 0.5;
            c += dusk * (toward * toward * toward) * (1.0 - smoothstep(0.0, 0.5, up));
        #ifdef STARS
            vec3 q = d * 260.0;
            float r = hash(floor(q));
            if (r > 0.994)
            {
                float b = (r - 0.994) * 160.0 * smoothstep(0.5, 0.1, length(fract(q) - 0.5));
                c += vec3(b * stars * smoothstep(0.02, 0.2, up));
            }
        #endif
            float clear = 1.0;
            if (clouds > 0.0 && d.y > 0.0)
            {
                vec2 uv = d.xz / (d.y + 0.12) * 0.22 + cloudOffset;
                float n = texture(cloudMap, uv).r * 0.65 + texture(cloudMap, uv * 2.7 + 0.37).r * 0.35;
                float cover = smoothstep(1.0 - clouds, 1.25 - clouds, n) * smoothstep(0.0, 0.2, d.y);
                vec3 lit = cloudColor * (0.72 + 0.4 * toward * toward) + dusk * 0.5 * (1.0 - up);
                c = mix(c, lit, cover * 0.92);
                clear = 1.0 - cover;
            }
            float h = max(s, 0.0), h4 = h * h * h * h;
            c += halo * (h4 * h4 * h4 * 0.6 + pow(h, 200.0)) * clear;
            c = mix(c, disc, smoothstep(discCos - 0.00004, discCos + 0.00004, s) * clear);
            // Below the horizon only the fog's colour, so the ground's fog meets the sky.
            c = mix(horizon, c, smoothstep(-BAND, BAND, d.y));
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// Slot 0 is the program without stars, made at once; slot 1, with stars, stays null until a
    /// sky first needs it.
    /// </summary>
    readonly Program?[] programs = new Program?[2];
    readonly Raylib_cs.Mesh quad;
    readonly Raylib_cs.Texture2D cloudMap;

    public SkyRenderer()
    {
        cloudMap = CloudTexture();
        // A fan of up to five corners: the screen cut along the horizon.
        quad = new Raylib_cs.Mesh(SkyCut.MaxCorners, SkyCut.MaxCorners - 2);
        // These arrays stay in the mesh's memory after the upload, and Draw rewrites the vertices
        // there.
        quad.AllocVertices();
        quad.AllocIndices();
        var i = quad.IndicesAs<ushort>();
        // Triangles (0,1,2), (0,2,3) and (0,3,4). The indices never change; with fewer corners the
        // spare triangles collapse onto the first one.
        for (int k = 0; k < SkyCut.MaxCorners - 2; k++) { i[3 * k] = 0; i[3 * k + 1] = (ushort)(k + 1); i[3 * k + 2] = (ushort)(k + 2); }
        UploadMesh(ref quad, true);
        programs[0] = new Program(stars: false, cloudMap);
    }

    /// <summary>
    /// Answers for the starless program only; Draw checks whichever program it picked.
    /// </summary>
    public bool Valid => programs[0]!.Valid;

    // After the solid geometry, with the depth test on: fills only what nothing covered.
    public void Draw(Sky sky, Transform eye, float verticalFov, float aspect, Vector3 towardDisc)
    {
        float stars = Math.Clamp(sky.stars, 0f, 1f);
        // Slot 0 is filled by the constructor, so the right-hand side runs only for slot 1 and can
        // pass stars: true outright. The first starry frame pays for the compile.
        var program = programs[stars > 0f ? 1 : 0] ??= new Program(stars: true, cloudMap);
        if (!program.Valid) return;
        // Scales the axes so that forward + x right + y up meets the screen's edges at x, y = ±1.
        // A 90 degree view gives tanY = 1, so up keeps its length and right is stretched by the
        // aspect.
        float tanY = MathF.Tan(verticalFov * MathUtil.Deg2Rad / 2);
        var forward = eye.forward;
        var right = eye.right * (tanY * aspect);
        var up = eye.up * tanY;
        var corners = quad.VerticesAs<Vector3>();
        if (SkyCut.AboveHorizon(forward, right, up, corners) == 0) return;
        // All five corners go up, even when fewer are in use, so none from the last frame survive
        // on the GPU.
        UpdateMeshBuffer(quad, 0, quad.Vertices, SkyCut.MaxCorners * sizeof(Vector3), 0);
        program.Set(sky, forward, right, up, towardDisc, stars);
        Rlgl.DisableBackfaceCulling();
        DrawMesh(quad, program.material, Matrix4x4.Identity);
        // Culling is left on whatever it was before the call.
        Rlgl.EnableBackfaceCulling();
    }

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    // Tiling value noise in a few octaves, soft at the texel scale.
    static Raylib_cs.Texture2D CloudTexture()
    {
        var grey = new byte[CloudSide * CloudSide];
        // A fixed seed, so the clouds have the same shapes on each run.
        var random = new Random(4242);
        float[] lattice = new float[16 * 16];
        for (int i = 0; i < lattice.Length; i++) lattice[i] = (float)random.NextDouble();
        for (int y = 0; y < CloudSide; y++)
            for (int x = 0; x < CloudSide; x++)
            {
                float sum = 0, weight = 0, amplitude = 1;
                for (int octave = 0, cells = 4; octave < 4; octave++, cells *= 2, amplitude *= 0.5f)
                {
                    // The coordinates run from 0 to just under `cells`, so the tile holds a whole
                    // number of cells in every octave.
                    sum += amplitude * Noise(lattice, x * cells / (float)CloudSide, y * cells / (float)CloudSide, cells, octave);
                    weight += amplitude;
                }
                // The weights add up to 1.875 (1 + 0.5 + 0.25 + 0.125); dividing by them brings
                // the sum back to 0..1 before it is scaled to a byte.
                grey[y * CloudSide + x] = (byte)Math.Clamp((int)(sum / weight * 255f), 0, 255);
            }
        // The image only borrows the array, which must stay pinned while raylib copies it to the
        // GPU; it must not go to UnloadImage.
        fixed (byte* p = grey)
        {
            var image = new Raylib_cs.Image { Data = p, Width = CloudSide, Height = CloudSide, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            var texture = LoadTextureFromImage(image);
            // Must come before the filter is set, since raylib picks a mipmapped filter only if
            // the texture already has levels.
            GenTextureMipmaps(ref texture);
            // One mipmap level a pixel: the clouds are soft enough not to show where the level changes.
            SetTextureFilter(texture, TextureFilter.Bilinear);
            SetTextureWrap(texture, TextureWrap.Repeat);
            return texture;
        }
    }

    /// <summary>
    /// Smoothly blended value at (x, y), which must not be negative: the casts below stand in for
    /// floor.
    /// </summary>
    static float Noise(float[] lattice, float x, float y, int cells, int octave)
    {
        int x0 = (int)x, y0 = (int)y;
        float fx = x - x0, fy = y - y0;
        // Eases the fraction so the slope is zero at lattice points and cell borders do not show:
        // 0.25 becomes 0.156, 0.5 stays 0.5.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        // The remainder by `cells` makes the tile's far edge read the same values as its near one:
        // with 4 cells, column 4 is column 0. The octave's shift starts each octave elsewhere in
        // the 16 by 16 lattice, and & 15 keeps the index inside it.
        float At(int ix, int iy) => lattice[((iy % cells + octave * 5) & 15) * 16 + ((ix % cells + octave * 3) & 15)];
        float a = At(x0, y0), b = At(x0 + 1, y0), c = At(x0, y0 + 1), d = At(x0 + 1, y0 + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    public void Dispose()
    {
        foreach (var p in programs) p?.Dispose();
        UnloadMesh(quad);
        UnloadTexture(cloudMap);
    }

    /// <summary>
    /// Takes the band from SkyCut so cut and fade agree. The invariant culture matters: a decimal
    /// comma, as in 0,03, would break the GLSL.
    /// </summary>
    static readonly string Band = "#define BAND " + SkyCut.Band.ToString("R", CultureInfo.InvariantCulture) + "\n";

    sealed class Program : IDisposable
    {
        readonly Shader shader;
        public readonly Material material;
        readonly int forward, right, up, zenith, horizon, dusk, disc, halo, cloudColor, sunDir, discCos, stars, clouds, cloudOffset;

        public Program(bool stars, Raylib_cs.Texture2D cloudMap)
        {
            // GLSL wants #version ahead of everything else, so the defines follow it.
            shader = LoadShaderFromMemory(Vertex, "#version 330\n" + Band + (stars ? "#define STARS\n" : "") + Fragment);
            forward = GetShaderLocation(shader, "skyForward");
            right = GetShaderLocation(shader, "skyRight");
            up = GetShaderLocation(shader, "skyUp");
            zenith = GetShaderLocation(shader, "zenith");
            horizon = GetShaderLocation(shader, "horizon");
            dusk = GetShaderLocation(shader, "dusk");
            disc = GetShaderLocation(shader, "disc");
            halo = GetShaderLocation(shader, "halo");
            cloudColor = GetShaderLocation(shader, "cloudColor");
            sunDir = GetShaderLocation(shader, "sunDir");
            discCos = GetShaderLocation(shader, "discCos");
            // -1 marks a program without stars, and Set then skips the uniform.
            this.stars = stars ? GetShaderLocation(shader, "stars") : -1;
            clouds = GetShaderLocation(shader, "clouds");
            cloudOffset = GetShaderLocation(shader, "cloudOffset");
            material = LoadMaterialDefault();
            material.Shader = shader;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = cloudMap;
            // The material already holds a copy of the shader, but Locs is a pointer both copies
            // share, so DrawMesh sees this and binds the albedo map to cloudMap.
            shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = GetShaderLocation(shader, "cloudMap");
        }

        /// <summary>
        /// When compiling fails raylib hands back its default shader, so a non-zero id alone proves
        /// nothing.
        /// </summary>
        public bool Valid => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

        public void Set(Sky sky, Vector3 skyForward, Vector3 skyRight, Vector3 skyUp, Vector3 towardDisc, float starLight)
        {
            SetShaderValue(shader, forward, skyForward, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, right, skyRight, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, up, skyUp, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, zenith, Rgb(sky.zenith), ShaderUniformDataType.Vec3);
            SetShaderValue(shader, horizon, Rgb(sky.horizon), ShaderUniformDataType.Vec3);
            SetShaderValue(shader, dusk, Rgb(sky.dusk), ShaderUniformDataType.Vec3);
            SetShaderValue(shader, disc, Rgb(sky.disc), ShaderUniformDataType.Vec3);
            SetShaderValue(shader, halo, Rgb(sky.halo), ShaderUniformDataType.Vec3);
            SetShaderValue(shader, cloudColor, Rgb(sky.cloudColor), ShaderUniformDataType.Vec3);
            // The shader takes the dot product with this as a cosine and nothing here normalises
            // it, so towardDisc must have unit length.
            SetShaderValue(shader, sunDir, towardDisc, ShaderUniformDataType.Vec3);
            // discSize is the disc's full width in degrees, and the shader compares with the
            // cosine of half of it: 30 degrees gives cos 15, about 0.966.
            SetShaderValue(shader, discCos, MathF.Cos(Math.Clamp(sky.discSize, 0f, 30f) * MathUtil.Deg2Rad / 2), ShaderUniformDataType.Float);
            if (stars >= 0) SetShaderValue(shader, stars, starLight, ShaderUniformDataType.Float);
            SetShaderValue(shader, clouds, Math.Clamp(sky.clouds, 0f, 1f), ShaderUniformDataType.Float);
            float drift = (float)(GetTime() * 0.004 % 1.0);
            SetShaderValue(shader, cloudOffset, new Vector2(drift, drift * 0.4f), ShaderUniformDataType.Vec2);
        }

        public void Dispose()
        {
            // The default shader belongs to raylib, so only a program's own is unloaded.
            if (Valid) UnloadShader(shader);
        }
    }
}
