/*
 * Compiles variants of one lighting shader from two GLSL texts and gives them their uniforms each
 * frame. Three bits, for lamps, shadows and glow, index the eight slots of programs, and matching
 * #define lines switch the GLSL parts on. SetFrame works out the frame's bits, makes the missing
 * programs and fills in the full variant and those with fewer lit features. Draws then take
 * material for the full one, or For with bits such as LitReach.Needs returns. SetFrame has to run
 * before a frame's draws, because it sets both the uniforms and the bits that For reads.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ZombieMissions.Engine.Raylib;

// Directional and point lights over an ambient term, surface textures, the shadow of the first directional
// light and distance fog. Each instance's colour and surface ride in the unused fourth row of its transform,
// so every renderer of one mesh goes out in a single instanced draw. A software rasteriser pays for every
// value handed from vertex to pixel, so each frame uses the program with only what that frame needs.
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The GLSL texts repeat these limits as literal 4s in their array sizes, so they have to
    /// change together; FrameLights takes its array lengths from here.
    /// </summary>
    public const int MaxDirectional = 4, MaxPoint = 4;
    /// <summary>
    /// Matches the layout location of instanceTransform in the vertex text. A mat4 attribute fills
    /// four locations in a row, 10 to 13, and InstanceBuffer.Draw points one column at each. The
    /// last value of that matrix packs two numbers: surface slot 3 with alpha 0.5 arrives as 6.5,
    /// floor(6.5 / 2) gives back 3 and 6.5 - 6 gives back 0.5. This works only while alpha stays at
    /// 0 or above and below 2.
    /// </summary>
    const int InstanceLocation = 10;
    // Texture units: the surface maps, then the shadow map.
    public const int SurfaceUnit = 1, ShadowUnit = 2;

    // Directional light and ambient per vertex (exact on flat faces, smooth enough on curved ones); point
    // lights, shadows, textures and fog per pixel, since large triangles would smear them. The fourth row's
    // last value holds the alpha plus twice the renderer's surface slot.
    const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPosition;
        uniform vec3 ambient;
        uniform int directionalCount;
        uniform vec3 directionalDir[4];
        uniform vec3 directionalColor[4];
        uniform vec4 surfaceGlow[16];
        out vec3 fragView;
        out vec4 fragColor;
        out vec2 fragUV;
        flat out int fragSurface;
        #ifdef SHADOWS
        uniform mat4 shadowMatrix;
        uniform float shadowOffset;
        out vec3 fragShadow;
        out vec3 fragSun;
        #endif
        #ifdef POINT_LIGHTS
        out vec3 fragNormal;
        out vec3 fragLight;
        #endif
        void main()
        {
            mat4 m = instanceTransform;
            float last = m[3].w;
            float rendererSurface = floor(last * 0.5);
            vec4 color = vec4(m[0].w, m[1].w, m[2].w, last - 2.0 * rendererSurface) * vertexColor;
            m[0].w = 0.0; m[1].w = 0.0; m[2].w = 0.0; m[3].w = 1.0;
            int s = int(vertexTexCoord2.x + 0.5);
            if (s == 0) s = int(rendererSurface + 0.5);
            fragSurface = s;
            float repeats = surfaceGlow[s].a;
            if (repeats > 0.0)
            {
                // Tiled by the object's own metres, across the face's plane, so the pattern moves with it.
                vec3 p = vertexPosition * vec3(length(m[0].xyz), length(m[1].xyz), length(m[2].xyz));
                vec3 a = abs(vertexNormal);
                fragUV = (a.y >= max(a.x, a.z) ? p.xz : (a.x >= a.z ? p.zy : p.xy)) * repeats;
            }
            else fragUV = vertexTexCoord;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragView = world.xyz - viewPosition;
            // Right for scaled boxes (scaled along the faces' own axes).
            vec3 n = normalize(mat3(m) * vertexNormal);
            // Both sides of a face are lit as the side the eye sees.
            if (dot(n, fragView) > 0.0) n = -n;
            vec3 light = ambient;
            int first = 0;
        #ifdef SHADOWS
            // The shadow-casting light comes first; its share is kept apart for the pixel to darken.
            vec3 sun = directionalColor[0] * max(dot(n, -directionalDir[0]), 0.0);
            first = 1;
            fragShadow = (shadowMatrix * vec4(world.xyz + n * shadowOffset, 1.0)).xyz * 0.5 + 0.5;
        #endif
            for (int i = first; i < directionalCount; i++)
                light += directionalColor[i] * max(dot(n, -directionalDir[i]), 0.0);
        #ifdef POINT_LIGHTS
            fragNormal = n;
            fragLight = light;
            fragColor = color;
            #ifdef SHADOWS
            fragSun = sun;
            #endif
        #else
            fragColor = vec4(color.rgb * light, color.a);
            #ifdef SHADOWS
            fragSun = color.rgb * sun;
            #endif
        #endif
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Surface slot 0 skips the texture and keeps shade 1. For other slots info.z and info.w name
    /// the texture channel, 0 to 3, that holds shade and glow; shade is doubled, so a texel of 0.5
    /// leaves the colour as it is. A shadow reaches full strength 1/12 of the map's width in from
    /// its edge: at 0.05 it has 0.05 * 12 = 0.6 of its weight. Fog is mixed in last, so it covers
    /// glow too, while alpha passes through unchanged.
    /// </summary>
    const string Fragment = """
        in vec3 fragView;
        in vec4 fragColor;
        in vec2 fragUV;
        flat in int fragSurface;
        #ifdef POINT_LIGHTS
        in vec3 fragNormal;
        in vec3 fragLight;
        uniform int pointCount;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform vec3 viewPosition;
        #endif
        #ifdef SHADOWS
        in vec3 fragShadow;
        in vec3 fragSun;
        // Compares and blends the four texels around the point (the map is set so).
        uniform sampler2DShadow shadowMap;
        float Lit()
        {
            vec3 p = fragShadow;
            vec2 edge = min(p.xy, 1.0 - p.xy);
            if (min(edge.x, edge.y) <= 0.0 || p.z >= 1.0) return 1.0;
            float l = texture(shadowMap, p);
            // Fades out towards the edge of the shadowed square, which follows the player.
            return mix(1.0, l, clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0));
        }
        #endif
        uniform sampler2D surfaceMap;
        // Per surface slot: its tile's corner in the atlas, shade and glow channels; glow colour.
        uniform vec4 surfaceInfo[16];
        uniform vec4 surfaceGlow[16];
        uniform float tileScale;
        uniform float glowStrength;
        uniform vec3 fogColor;
        // Where the fog starts, and one over the distance over which it thickens.
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            // Derivatives of the unwrapped coordinates, so the wrap inside a tile picks no coarser mipmap.
            vec2 dx = dFdx(fragUV) * tileScale, dy = dFdy(fragUV) * tileScale;
            float shade = 1.0;
            vec3 glow = vec3(0.0);
            if (fragSurface > 0)
            {
                vec4 info = surfaceInfo[fragSurface];
                // The mipmap level a filter would take from these derivatives: handed the level, the rasteriser
                // samples for less than when handed the derivatives.
                float level = 0.5 * log2(max(dot(dx, dx), dot(dy, dy)) * (ATLAS_SIDE * ATLAS_SIDE));
                vec4 t = textureLod(surfaceMap, info.xy + fract(fragUV) * tileScale, level);
                const vec4 channels = vec4(0.0, 1.0, 2.0, 3.0);
                shade = 2.0 * dot(t, vec4(equal(channels, vec4(info.z))));
            #ifdef GLOW
                glow = surfaceGlow[fragSurface].rgb * (glowStrength * dot(t, vec4(equal(channels, vec4(info.w)))));
            #endif
            }
            float dist = length(fragView);
        #ifdef SHADOWS
            float lit = Lit();
        #endif
        #ifdef POINT_LIGHTS
            vec3 light = fragLight;
            #ifdef SHADOWS
            light += fragSun * lit;
            #endif
            vec3 n = normalize(fragNormal);
            vec3 position = viewPosition + fragView;
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosition[i] - position;
                float to = length(d);
                float fade = clamp(1.0 - to / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * max(dot(n, d / max(to, 1e-4)), 0.0) * fade * fade;
            }
            vec3 c = fragColor.rgb * light;
        #else
            vec3 c = fragColor.rgb;
            #ifdef SHADOWS
            c += fragSun * lit;
            #endif
        #endif
            c = c * shade + glow;
            float f = clamp((dist - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(c, fogColor, f), fragColor.a);
        }
        """;

    // Each program is compiled the first time a frame needs it: the menu needs neither shadows nor lamps nor
    // glowing windows, and compiling costs the start.
    readonly Program?[] programs = new Program?[8];
    // A program's place among them: LitReach's bits, and this one for glowing windows.
    const int Glows = 4;
    /// <summary>
    /// Either 0 or Glows. LitReach has no bit for glow, so For adds this to each lookup.
    /// </summary>
    int glowBit;

    /// <summary>
    /// The plain program is made at once because features and glowBit start at 0, so material reads
    /// slot 0 if it is asked for before the first SetFrame.
    /// </summary>
    public LitShader() => programs[0] = new Program(false, false, false);

    // The program chosen by the last SetFrame.
    public Material material => For(LitReach.All);

    // The lit features (LitReach's bits) of the last SetFrame's program.
    public int features { get; private set; }

    // The frame's program with only the features given of its own, for what needs no more of it.
    public Material For(int needs) => programs[(needs & features) | glowBit]!.material;

    // darkPoints: a lamp that is dark now may light up later. The program with lamps is then used for one frame
    // while it is dark, so that the driver has it made before the first flash needs it.
    // The programs with fewer of its features are made and set up with it.
    public void SetFrame(FrameLights lights, bool darkPoints, Vector3 eye, Vector3 fog, Vector2 fogDistances, SurfaceMaps surfaces, float glow, ShadowMap? shadow)
    {
        bool points = lights.pointCount > 0, shadows = shadow is not null, glows = glow > 0f;
        // Lamps count 1, shadows 2 and glow 4, so a frame with shadows and glow but no lit lamp
        // gets 6.
        int k = (points ? LitReach.Points : 0) + (shadows ? LitReach.Shadows : 0) + (glows ? Glows : 0);
        // Happens only while the slot with lamps is empty. With k = 2 and slot 3 empty, k becomes
        // 3 and the loop below fills that slot; on the next dark frame the test fails and k stays
        // 2. The lamp loop in the shader runs zero times meanwhile, since pointCount is 0.
        if (!points && darkPoints && programs[k | LitReach.Points] is null) k |= LitReach.Points;
        features = k & LitReach.All;
        glowBit = k & Glows;
        // Stores the start and one over the length, so the pixel multiplies instead of dividing:
        // distances 20 and 70 give (20, 0.02), and at 45 the fog is 25 * 0.02 = 0.5. The lower
        // bound keeps equal or reversed distances from giving an infinite or negative scale; fog
        // then sets in almost at once past the start.
        var fogRange = new Vector2(fogDistances.X, 1f / MathF.Max(fogDistances.Y - fogDistances.X, 1e-4f));
        for (int f = 0; f <= LitReach.All; f++)
        {
            // Skips variants with a bit the frame lacks: features 2 leaves f = 0 and 2, features 3
            // leaves all four. These are exactly the indices For can form after masking, so its
            // lookup finds no empty slot.
            if ((f & ~features) != 0) continue;
            var program = programs[f | glowBit] ??= new Program((f & LitReach.Points) != 0, (f & LitReach.Shadows) != 0, glows);
            // OpenGL keeps uniform values per program, so each variant needs the frame's values
            // for itself. A variant without shadows gets null and treats the first directional
            // light like the others.
            program.Set(lights, eye, fog, fogRange, surfaces, glow, (f & LitReach.Shadows) != 0 ? shadow : null);
        }
    }

    public void Dispose()
    {
        // Slots that no frame has needed are still null.
        foreach (var p in programs) p?.Dispose();
    }

    /// <summary>
    /// One compiled combination of features, with its uniform locations and the material that
    /// carries its shader.
    /// </summary>
    sealed class Program : IDisposable
    {
        readonly Shader shader;
        public Material material;
        readonly bool points, shadows;
        /// <summary>
        /// A location is -1 when the compiled program has no such uniform, and OpenGL ignores
        /// values set there.
        /// </summary>
        readonly int ambient, directionalCount, directionalDir, directionalColor, viewPosition, fogColor, fogRange;
        readonly int pointCount, pointPosition, pointColor, pointRange;
        readonly int surfaceInfo, surfaceGlow, glowStrength, shadowMatrix, shadowOffset;
        /// <summary>
        /// Version of the surface tables this program last received. Starting at -1 makes the first
        /// Set upload them, as long as real versions are not negative.
        /// </summary>
        int surfacesVersion = -1;

        public unsafe Program(bool points, bool shadows, bool glows)
        {
            this.points = points;
            this.shadows = shadows;
            // GLSL wants #version ahead of the defines. Both stages get the same head, so that the
            // outputs of one match the inputs of the other. The added ".0" makes the atlas side a
            // float literal, so its square is not worked out in integers.
            string head = "#version 330\n" + $"#define ATLAS_SIDE {SurfaceMaps.AtlasSide}.0\n" + (points ? "#define POINT_LIGHTS\n" : "") + (shadows ? "#define SHADOWS\n" : "") + (glows ? "#define GLOW\n" : "");
            shader = LoadShaderFromMemory(head + Vertex, head + Fragment);
            // InstanceBuffer.Begin reads this entry to know where to put the view and projection.
            shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(shader, "mvp");
            // raylib's slot for the model matrix usually holds a uniform's location; here it holds
            // the attribute's, which InstanceBuffer.Draw takes as the first of four columns.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = InstanceLocation;
            shader.Locs[(int)ShaderLocationIndex.VertexColor] = GetShaderLocationAttrib(shader, "vertexColor");
            shader.Locs[(int)ShaderLocationIndex.VertexTexcoord01] = GetShaderLocationAttrib(shader, "vertexTexCoord");
            shader.Locs[(int)ShaderLocationIndex.VertexTexcoord02] = GetShaderLocationAttrib(shader, "vertexTexCoord2");
            ambient = GetShaderLocation(shader, "ambient");
            directionalCount = GetShaderLocation(shader, "directionalCount");
            directionalDir = GetShaderLocation(shader, "directionalDir");
            directionalColor = GetShaderLocation(shader, "directionalColor");
            viewPosition = GetShaderLocation(shader, "viewPosition");
            fogColor = GetShaderLocation(shader, "fogColor");
            fogRange = GetShaderLocation(shader, "fogRange");
            surfaceInfo = GetShaderLocation(shader, "surfaceInfo");
            surfaceGlow = GetShaderLocation(shader, "surfaceGlow");
            // The uniform is used only under GLOW, so the other variants keep -1 and Set passes
            // over it.
            glowStrength = glows ? GetShaderLocation(shader, "glowStrength") : -1;
            pointCount = pointPosition = pointColor = pointRange = shadowMatrix = shadowOffset = -1;
            if (points)
            {
                pointCount = GetShaderLocation(shader, "pointCount");
                pointPosition = GetShaderLocation(shader, "pointPosition");
                pointColor = GetShaderLocation(shader, "pointColor");
                pointRange = GetShaderLocation(shader, "pointRange");
            }
            if (shadows)
            {
                shadowMatrix = GetShaderLocation(shader, "shadowMatrix");
                shadowOffset = GetShaderLocation(shader, "shadowOffset");
                // A sampler uniform holds a texture unit's number, not a texture. It stays the
                // same for the program's life, so it is set here once, and the shadow map has to
                // be bound to that unit when drawing.
                SetShaderValue(shader, GetShaderLocation(shader, "shadowMap"), ShadowUnit, ShaderUniformDataType.Int);
            }
            SetShaderValue(shader, GetShaderLocation(shader, "surfaceMap"), SurfaceUnit, ShaderUniformDataType.Int);
            SetShaderValue(shader, GetShaderLocation(shader, "tileScale"), SurfaceMaps.TileScale, ShaderUniformDataType.Float);
            // Starts from raylib's default material and swaps in this shader, so a draw that takes
            // the material gets the program with it.
            material = LoadMaterialDefault();
            material.Shader = shader;
        }

        /// <summary>
        /// When compiling fails raylib can hand back its default shader, so a nonzero id alone does
        /// not prove success. Dispose relies on this to leave raylib's own shader alone.
        /// </summary>
        public bool Valid => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

        public void Set(FrameLights lights, Vector3 eye, Vector3 fog, Vector2 fogStartAndScale, SurfaceMaps surfaces, float glow, ShadowMap? shadow)
        {
            SetShaderValue(shader, ambient, lights.ambient, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, directionalCount, lights.directionalCount, ShaderUniformDataType.Int);
            // The whole array goes up each time; directionalCount tells the shader where to stop.
            // With shadows on, entry 0 must be the light the shadow map was made for, as the
            // shader darkens that one alone.
            SetShaderValueV(shader, directionalDir, lights.directionalDir, ShaderUniformDataType.Vec3, MaxDirectional);
            SetShaderValueV(shader, directionalColor, lights.directionalColor, ShaderUniformDataType.Vec3, MaxDirectional);
            SetShaderValue(shader, viewPosition, eye, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, fogColor, fog, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, fogRange, fogStartAndScale, ShaderUniformDataType.Vec2);
            if (glowStrength >= 0) SetShaderValue(shader, glowStrength, glow, ShaderUniformDataType.Float);
            // Compared per program, so a variant made later still gets the tables although others
            // already have them.
            if (surfacesVersion != surfaces.version)
            {
                surfacesVersion = surfaces.version;
                SetShaderValueV(shader, surfaceInfo, surfaces.info, ShaderUniformDataType.Vec4, SurfaceMaps.MaxSlots);
                SetShaderValueV(shader, surfaceGlow, surfaces.glow, ShaderUniformDataType.Vec4, SurfaceMaps.MaxSlots);
            }
            if (shadows && shadow is not null)
            {
                // The engine's matrices multiply row vectors, while the setter expects the
                // column-vector arrangement, hence the transpose. LitReach uses the same matrix
                // untransposed, through Vector3.Transform.
                SetShaderValueMatrix(shader, shadowMatrix, Matrix4x4.Transpose(shadow.matrix));
                // The vertex stage moves the lookup point this far along the normal, in world
                // units, which keeps a face from shadowing itself. LitReach.InSquare grows its box
                // by the same value, so the two have to agree.
                SetShaderValue(shader, shadowOffset, shadow.normalOffset, ShaderUniformDataType.Float);
            }
            // The remaining uniforms exist only under POINT_LIGHTS.
            if (!points) return;
            SetShaderValue(shader, pointCount, lights.pointCount, ShaderUniformDataType.Int);
            SetShaderValueV(shader, pointPosition, lights.pointPosition, ShaderUniformDataType.Vec3, MaxPoint);
            SetShaderValueV(shader, pointColor, lights.pointColor, ShaderUniformDataType.Vec3, MaxPoint);
            // The shader divides by the range of each lamp below pointCount, so those must be
            // above zero. Light fades with the square of 1 - distance / range: at half the range a
            // quarter is left, and at the full range nothing, which is why LitReach can leave out
            // boxes beyond it.
            SetShaderValueV(shader, pointRange, lights.pointRange, ShaderUniformDataType.Float, MaxPoint);
        }

        public void Dispose()
        {
            if (Valid) UnloadShader(shader);
        }
    }
}
