/*
 * Walks the frame's graphics in list order, sending texts to the text renderer and images through
 * DrawImage. An image becomes either one textured quad, cropped for a straight fill, or a triangle
 * fan built by DrawRadial from Edge and Vertex. Both caches are told the frame has ended only
 * after the two lists are drawn, which is when they may drop what has gone unused.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace ZombieMissions.Engine.Raylib;

// Draws the UI's draw list over the 3D view, bottom to top: images (colour, sprite, fill) and texts.
// The engine's own overlays (toast, share panel) sit on its topmost canvas and come last.
internal sealed unsafe class UiRenderer : IDisposable
{
    const int RadialSegments = 48;
    readonly FontCache fonts;
    readonly TextRenderer texts;
    readonly TextureCache textures = new();

    public UiRenderer(Task<(string? regular, string? bold)> fontPaths)
    {
        fonts = new FontCache(fontPaths);
        texts = new TextRenderer(fonts);
    }

    public void Draw(FrameView frame)
    {
        Draw(frame.ui);
        Draw(frame.overlays);
        texts.EndFrame();
        textures.EndFrame();
    }

    void Draw(FrameList<Graphic> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            // The list can still hold graphics that have since died; these are skipped.
            if (!g.alive) continue;
            var tint = ToRaylib(g.drawColor);
            if (g is Text text) texts.Draw(text, g.screenRect, tint);
            else if (g is Image image) DrawImage(image, g.screenRect, tint);
        }
    }

    void DrawImage(Image image, Rect rect, RColor tint)
    {
        if (tint.A == 0 || rect.width <= 0 || rect.height <= 0) return;
        var sprite = image.sprite;
        Raylib_cs.Texture2D texture;
        Rect source;
        if (sprite is null)
        {
            // With no sprite, the default white pixel is stretched over the rectangle, so the tint
            // alone gives the colour and fills work unchanged.
            texture = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            source = new Rect(0, 0, 1, 1);
        }
        else
        {
            texture = textures.Get(sprite.texture);
            source = sprite.rect;
            if (image.preserveAspect) rect = Fit(rect, source.width / MathF.Max(1e-3f, source.height));
        }
        float fill = image.type == ImageType.Filled ? image.fillAmount : 1f;
        if (fill <= 0f) return;
        if (fill < 1f && image.fillMethod == FillMethod.Radial360)
        {
            DrawRadial(texture, source, rect, fill, image.fillOrigin, image.fillClockwise, tint);
            return;
        }
        // Cropping rectangle and source by the same share uncovers the picture instead of
        // squeezing it.
        if (fill < 1f) Crop(ref rect, ref source, fill, image.fillMethod == FillMethod.Vertical, image.fillOrigin);
        DrawTexturePro(texture, ToRaylib(source), ToRaylib(rect), Vector2.Zero, 0, tint);
    }

    // Keeps the part of the image a straight fill shows. Horizontal origin 0 is the left; vertical origin 0 the bottom.
    static void Crop(ref Rect rect, ref Rect source, float fill, bool vertical, int origin)
    {
        if (!vertical)
        {
            float cut = 1f - fill;
            // The shift uses the full width, so it must come before the shrinking below. A
            // rectangle at x 100, 200 wide, filled 0.25 from the right, ends up at x 250, 50 wide.
            if (origin == 1) { rect.x += rect.width * cut; source.x += source.width * cut; }
            rect.width *= fill;
            source.width *= fill;
            return;
        }
        float drop = 1f - fill;
        // With y running down, filling from the bottom lowers the top edge: y 10, height 100 and
        // fill 0.3 give y 80, height 30.
        if (origin != 1) { rect.y += rect.height * drop; source.y += source.height * drop; }
        rect.height *= fill;
        source.height *= fill;
    }

    // A fan from the centre over the shown share of a full turn, from the origin side (0 bottom, 1 left, 2 top, 3 right).
    static void DrawRadial(Raylib_cs.Texture2D texture, Rect source, Rect rect, float fill, int origin, bool clockwise, RColor tint)
    {
        // As y runs down, a quarter turn points to the bottom and growing angles go clockwise on
        // screen.
        float start = (origin & 3) switch { 0 => MathF.PI / 2, 1 => MathF.PI, 2 => -MathF.PI / 2, _ => 0f };
        float sweep = fill * MathF.Tau * (clockwise ? 1 : -1);
        // Segments scale with the fill, so a step is at most 7.5 degrees: a quarter fill takes 12.
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * fill));
        var center = rect.center;
        // Culling applies when a batch is sent, not when it is queued, so earlier draws are
        // flushed first and the fan is flushed before culling returns. It is off because the
        // sweep's direction flips the triangles' winding.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = Edge(rect, center, start);
        for (int k = 1; k <= segments; k++)
        {
            var next = Edge(rect, center, start + sweep * k / segments);
            Vertex(texture, source, rect, center);
            Vertex(texture, source, rect, previous);
            Vertex(texture, source, rect, next);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // Where the ray from the centre at this window angle (y down) leaves the rectangle.
    static Vector2 Edge(Rect rect, Vector2 center, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // The nearer of the two side distances wins. For a 100 by 40 rectangle at 45 degrees they
        // are about 70.7 and 28.3, so the ray leaves 20 right and 20 below the centre. A ray
        // parallel to a side never meets it, hence the huge value in place of a division by nearly
        // zero.
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : rect.width / 2 / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : rect.height / 2 / MathF.Abs(d.Y);
        return center + d * MathF.Min(tx, ty);
    }

    static void Vertex(Raylib_cs.Texture2D texture, Rect source, Rect rect, Vector2 p)
    {
        float u = (source.x + (p.X - rect.x) / rect.width * source.width) / texture.Width;
        float v = (source.y + (p.Y - rect.y) / rect.height * source.height) / texture.Height;
        // The texture coordinate must be set first: the vertex call takes whichever is current.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    static Rect Fit(Rect rect, float aspect)
    {
        // A rectangle too wide for the aspect is narrowed, otherwise it is made lower, and centred
        // either way: 200 by 100 at aspect 1 becomes 100 by 100, moved 50 right.
        if (rect.width / rect.height > aspect)
        {
            float w = rect.height * aspect;
            return new Rect(rect.x + (rect.width - w) / 2, rect.y, w, rect.height);
        }
        float h = rect.width / aspect;
        return new Rect(rect.x, rect.y + (rect.height - h) / 2, rect.width, h);
    }

    static Rectangle ToRaylib(Rect r) => new(r.x, r.y, r.width, r.height);
    public static RColor ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        // The fonts go last because the text renderer draws with them but leaves their release to
        // this class.
        texts.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }
}
