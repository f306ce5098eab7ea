using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ZombieMissions.Engine.Raylib;

// Directional and point lights over an ambient term, with distance fog. Each instance's colour rides in the
// unused fourth row of its transform, so every renderer of one mesh goes out in a single instanced draw.
internal sealed class LitShader : IDisposable
{
    public const int MaxDirectional = 4, MaxPoint = 4;
    const int InstanceLocation = 10;

    // Directional light and ambient per vertex (exact on flat faces, smooth enough on curved ones); point
    // lights and fog per pixel, since large triangles would smear them.
    const string Vertex = """
        #version 330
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
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragLight;
        void main()
        {
            mat4 m = instanceTransform;
            fragColor = vec4(m[0].w, m[1].w, m[2].w, m[3].w) * vertexColor;
            m[0].w = 0.0; m[1].w = 0.0; m[2].w = 0.0; m[3].w = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // Right for scaled boxes (scaled along the faces' own axes).
            vec3 n = normalize(mat3(m) * vertexNormal);
            // Both sides of a face are lit as the side the eye sees.
            if (dot(n, viewPosition - world.xyz) < 0.0) n = -n;
            vec3 light = ambient;
            for (int i = 0; i < directionalCount; i++)
                light += directionalColor[i] * max(dot(n, -directionalDir[i]), 0.0);
            fragNormal = n;
            fragLight = light;
            gl_Position = mvp * world;
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragLight;
        uniform int pointCount;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 light = fragLight;
            if (pointCount > 0)
            {
                vec3 n = normalize(fragNormal);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPosition[i] - fragPosition;
                    float dist = length(d);
                    float fade = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                    light += pointColor[i] * max(dot(n, d / max(dist, 1e-4)), 0.0) * fade * fade;
                }
            }
            vec3 c = fragColor.rgb * light;
            float f = clamp((distance(viewPosition, fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0);
            finalColor = vec4(mix(c, fogColor, f), fragColor.a);
        }
        """;

    public readonly Shader shader;
    public Material material;
    readonly int ambient, directionalCount, directionalDir, directionalColor, pointCount, pointPosition, pointColor, pointRange, viewPosition, fogColor, fogRange;

    public unsafe LitShader()
    {
        shader = LoadShaderFromMemory(Vertex, Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = InstanceLocation;
        shader.Locs[(int)ShaderLocationIndex.VertexColor] = GetShaderLocationAttrib(shader, "vertexColor");
        ambient = GetShaderLocation(shader, "ambient");
        directionalCount = GetShaderLocation(shader, "directionalCount");
        directionalDir = GetShaderLocation(shader, "directionalDir");
        directionalColor = GetShaderLocation(shader, "directionalColor");
        pointCount = GetShaderLocation(shader, "pointCount");
        pointPosition = GetShaderLocation(shader, "pointPosition");
        pointColor = GetShaderLocation(shader, "pointColor");
        pointRange = GetShaderLocation(shader, "pointRange");
        viewPosition = GetShaderLocation(shader, "viewPosition");
        fogColor = GetShaderLocation(shader, "fogColor");
        fogRange = GetShaderLocation(shader, "fogRange");
        material = LoadMaterialDefault();
        material.Shader = shader;
    }

    public bool Valid => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    public void SetFrame(FrameLights lights, Vector3 eye, Vector3 fog, Vector2 fogDistances)
    {
        SetShaderValue(shader, ambient, lights.ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, directionalCount, lights.directionalCount, ShaderUniformDataType.Int);
        SetShaderValueV(shader, directionalDir, lights.directionalDir, ShaderUniformDataType.Vec3, MaxDirectional);
        SetShaderValueV(shader, directionalColor, lights.directionalColor, ShaderUniformDataType.Vec3, MaxDirectional);
        SetShaderValue(shader, pointCount, lights.pointCount, ShaderUniformDataType.Int);
        SetShaderValueV(shader, pointPosition, lights.pointPosition, ShaderUniformDataType.Vec3, MaxPoint);
        SetShaderValueV(shader, pointColor, lights.pointColor, ShaderUniformDataType.Vec3, MaxPoint);
        SetShaderValueV(shader, pointRange, lights.pointRange, ShaderUniformDataType.Float, MaxPoint);
        SetShaderValue(shader, viewPosition, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, fogColor, fog, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, fogRange, fogDistances, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        if (Valid) UnloadShader(shader);
    }
}
