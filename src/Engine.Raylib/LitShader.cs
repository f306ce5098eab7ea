using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ZombieMissions.Engine.Raylib;

// Directional and point lights over an ambient term, with distance fog. Each instance's colour rides in the
// unused fourth row of its transform, so every renderer of one mesh goes out in a single instanced draw.
// A software rasteriser pays for every value handed from vertex to pixel, so frames without point lights
// use a program that hands on only the lit colour and the way to the eye.
internal sealed class LitShader : IDisposable
{
    public const int MaxDirectional = 4, MaxPoint = 4;
    const int InstanceLocation = 10;

    // Directional light and ambient per vertex (exact on flat faces, smooth enough on curved ones); point
    // lights and fog per pixel, since large triangles would smear them.
    const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPosition;
        uniform vec3 ambient;
        uniform int directionalCount;
        uniform vec3 directionalDir[4];
        uniform vec3 directionalColor[4];
        out vec3 fragView;
        out vec4 fragColor;
        #ifdef POINT_LIGHTS
        out vec3 fragNormal;
        out vec3 fragLight;
        #endif
        void main()
        {
            mat4 m = instanceTransform;
            vec4 color = vec4(m[0].w, m[1].w, m[2].w, m[3].w) * vertexColor;
            m[0].w = 0.0; m[1].w = 0.0; m[2].w = 0.0; m[3].w = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragView = world.xyz - viewPosition;
            // Right for scaled boxes (scaled along the faces' own axes).
            vec3 n = normalize(mat3(m) * vertexNormal);
            // Both sides of a face are lit as the side the eye sees.
            if (dot(n, fragView) > 0.0) n = -n;
            vec3 light = ambient;
            for (int i = 0; i < directionalCount; i++)
                light += directionalColor[i] * max(dot(n, -directionalDir[i]), 0.0);
        #ifdef POINT_LIGHTS
            fragNormal = n;
            fragLight = light;
            fragColor = color;
        #else
            fragColor = vec4(color.rgb * light, color.a);
        #endif
            gl_Position = mvp * world;
        }
        """;

    const string Fragment = """
        in vec3 fragView;
        in vec4 fragColor;
        #ifdef POINT_LIGHTS
        in vec3 fragNormal;
        in vec3 fragLight;
        uniform int pointCount;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform vec3 viewPosition;
        #endif
        uniform vec3 fogColor;
        // Where the fog starts, and one over the distance over which it thickens.
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float dist = length(fragView);
        #ifdef POINT_LIGHTS
            vec3 light = fragLight;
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
        #endif
            float f = clamp((dist - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(c, fogColor, f), fragColor.a);
        }
        """;

    readonly Program plain = new(false), pointLit = new(true);
    Program current;

    public LitShader() => current = plain;

    public bool Valid => plain.Valid && pointLit.Valid;
    // The program chosen by the last SetFrame.
    public Material material => current.material;

    public void SetFrame(FrameLights lights, Vector3 eye, Vector3 fog, Vector2 fogDistances)
    {
        current = lights.pointCount > 0 ? pointLit : plain;
        current.Set(lights, eye, fog, new Vector2(fogDistances.X, 1f / MathF.Max(fogDistances.Y - fogDistances.X, 1e-4f)));
    }

    public void Dispose()
    {
        plain.Dispose();
        pointLit.Dispose();
    }

    sealed class Program : IDisposable
    {
        readonly Shader shader;
        public Material material;
        readonly bool points;
        readonly int ambient, directionalCount, directionalDir, directionalColor, viewPosition, fogColor, fogRange;
        readonly int pointCount, pointPosition, pointColor, pointRange;

        public unsafe Program(bool points)
        {
            this.points = points;
            string head = points ? "#version 330\n#define POINT_LIGHTS\n" : "#version 330\n";
            shader = LoadShaderFromMemory(head + Vertex, head + Fragment);
            shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(shader, "mvp");
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = InstanceLocation;
            shader.Locs[(int)ShaderLocationIndex.VertexColor] = GetShaderLocationAttrib(shader, "vertexColor");
            ambient = GetShaderLocation(shader, "ambient");
            directionalCount = GetShaderLocation(shader, "directionalCount");
            directionalDir = GetShaderLocation(shader, "directionalDir");
            directionalColor = GetShaderLocation(shader, "directionalColor");
            viewPosition = GetShaderLocation(shader, "viewPosition");
            fogColor = GetShaderLocation(shader, "fogColor");
            fogRange = GetShaderLocation(shader, "fogRange");
            pointCount = pointPosition = pointColor = pointRange = -1;
            if (points)
            {
                pointCount = GetShaderLocation(shader, "pointCount");
                pointPosition = GetShaderLocation(shader, "pointPosition");
                pointColor = GetShaderLocation(shader, "pointColor");
                pointRange = GetShaderLocation(shader, "pointRange");
            }
            material = LoadMaterialDefault();
            material.Shader = shader;
        }

        public bool Valid => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

        public void Set(FrameLights lights, Vector3 eye, Vector3 fog, Vector2 fogStartAndScale)
        {
            SetShaderValue(shader, ambient, lights.ambient, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, directionalCount, lights.directionalCount, ShaderUniformDataType.Int);
            SetShaderValueV(shader, directionalDir, lights.directionalDir, ShaderUniformDataType.Vec3, MaxDirectional);
            SetShaderValueV(shader, directionalColor, lights.directionalColor, ShaderUniformDataType.Vec3, MaxDirectional);
            SetShaderValue(shader, viewPosition, eye, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, fogColor, fog, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, fogRange, fogStartAndScale, ShaderUniformDataType.Vec2);
            if (!points) return;
            SetShaderValue(shader, pointCount, lights.pointCount, ShaderUniformDataType.Int);
            SetShaderValueV(shader, pointPosition, lights.pointPosition, ShaderUniformDataType.Vec3, MaxPoint);
            SetShaderValueV(shader, pointColor, lights.pointColor, ShaderUniformDataType.Vec3, MaxPoint);
            SetShaderValueV(shader, pointRange, lights.pointRange, ShaderUniformDataType.Float, MaxPoint);
        }

        public void Dispose()
        {
            if (Valid) UnloadShader(shader);
        }
    }
}
