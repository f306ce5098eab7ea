using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ZombieMissions.Engine.Raylib;

// The depth of the scene as the shadow-casting light sees it, over a square that follows the eye. The square
// moves in whole texels, so edges stay put while the player walks instead of crawling.
internal sealed unsafe partial class ShadowMap : IDisposable
{
    const int InstanceLocation = 10;

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            mat4 m = instanceTransform;
            m[0].w = 0.0; m[1].w = 0.0; m[2].w = 0.0; m[3].w = 1.0;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    const string Fragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    readonly Shader shader;
    readonly bool ownsShader;
    public Material material;
    RenderTexture2D target;
    public readonly int size;
    // How far the square reaches from its middle, in metres.
    public readonly float radius;
    public bool valid { get; }

    // World to the light's clip space (row vectors, depth -1..1) of the last Begin.
    public Matrix4x4 matrix { get; private set; }
    // Receivers look up their shadow a little off their surface, against acne on faces turned from the light.
    public float normalOffset => 1.5f * 2f * radius / size;

    // sharing: a map of the same renderer whose depth program this one draws with too, and leaves to it to unload.
    public ShadowMap(int size, float radius, ShadowMap? sharing = null)
    {
        this.size = size;
        this.radius = radius;
        ownsShader = sharing is null;
        if (sharing is not null) shader = sharing.shader;
        else
        {
            shader = LoadShaderFromMemory(Vertex, Fragment);
            shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(shader, "mvp");
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = InstanceLocation;
        }
        material = LoadMaterialDefault();
        material.Shader = shader;
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool compares = Compare(depth);
        valid = compares && shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && Rlgl.FramebufferComplete(fbo);
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Raylib_cs.Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Raylib_cs.Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
        // Said once for a pair of maps that fail alike.
        if (!valid && (sharing is null || sharing.valid))
            Log.Warning(compares ? "shadows: the driver cannot draw into a depth texture; drawing without shadows" : "shadows: the depth texture cannot be set to compare; drawing without shadows");
    }

    public uint depthTexture => target.Depth.Id;

    const int GL_TEXTURE_2D = 0x0DE1, GL_TEXTURE_MAG_FILTER = 0x2800, GL_TEXTURE_MIN_FILTER = 0x2801, GL_LINEAR = 0x2601;
    const int GL_TEXTURE_COMPARE_MODE = 0x884C, GL_TEXTURE_COMPARE_FUNC = 0x884D, GL_COMPARE_REF_TO_TEXTURE = 0x884E, GL_LEQUAL = 0x0203;

    [LibraryImport("libGL.so.1")] private static partial void glTexParameteri(int target, int name, int value);

    // The map's lookups compare against the depth and blend the four texels around the point, as a bilinear
    // filter would: a soft edge that does not crawl, in one lookup.
    static bool Compare(uint depth)
    {
        Rlgl.EnableTexture(depth);
        try
        {
            glTexParameteri(GL_TEXTURE_2D, GL_TEXTURE_MIN_FILTER, GL_LINEAR);
            glTexParameteri(GL_TEXTURE_2D, GL_TEXTURE_MAG_FILTER, GL_LINEAR);
            glTexParameteri(GL_TEXTURE_2D, GL_TEXTURE_COMPARE_MODE, GL_COMPARE_REF_TO_TEXTURE);
            glTexParameteri(GL_TEXTURE_2D, GL_TEXTURE_COMPARE_FUNC, GL_LEQUAL);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
        finally { Rlgl.DisableTexture(); }
    }

    // Starts the light's view over the square around `center`; returns the view-projection for culling
    // (row vectors, depth 0..1).
    public Matrix4x4 Begin(Vector3 lightDirection, Vector3 center)
    {
        var dir = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var look = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);
        // Snapped to whole texels in the light's plane.
        float texel = 2f * radius / size;
        var c = Vector3.Transform(center, look);
        c.X = MathF.Round(c.X / texel) * texel;
        c.Y = MathF.Round(c.Y / texel) * texel;
        Matrix4x4.Invert(look, out var back);
        var snapped = Vector3.Transform(new Vector3(c.X, c.Y, 0), back) + dir * Vector3.Dot(center, dir);
        float reach = radius * 3f;
        var view = Matrix4x4.CreateLookAt(snapped - dir * reach, snapped, up);
        var projection = Matrix4x4.CreateOrthographicOffCenter(-radius, radius, -radius, radius, 0.1f, reach * 2f);
        var viewProjection = view * projection;
        // The window's clip space runs -1..1 in depth.
        matrix = viewProjection * new Matrix4x4(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

        Bind(clear: true);
        return viewProjection;
    }

    // Draws on into the map begun before, in the same view.
    public void Resume() => Bind(clear: false);

    void Bind(bool clear)
    {
        BeginTextureMode(target);
        if (clear) Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(matrix));
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
        EndTextureMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
        if (ownsShader && shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) UnloadShader(shader);
    }
}
