/*
 * Maps each engine texture, by reference, to a GPU copy and the version and size it was made from.
 * Get compares those with the texture and uploads, overwrites or replaces the copy as needed, then
 * stamps it with the current frame. EndFrame advances that frame count and now and then frees
 * copies whose stamp is too old, so a handle from Get should be asked for anew each frame rather
 * than stored.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ZombieMissions.Engine.Raylib;

// Engine textures on the GPU: uploaded once, updated when their version moves, let go when unused.
internal sealed unsafe class TextureCache : IDisposable
{
    const int KeepFrames = 3600;

    sealed class Entry
    {
        public Raylib_cs.Texture2D gpu;
        public int version, width, height, lastUsed;
    }

    readonly Dictionary<Texture2D, Entry> entries = new(32, ReferenceEqualityComparer.Instance);
    readonly List<Texture2D> unused = new(8);
    int frame;

    public Raylib_cs.Texture2D Get(Texture2D texture)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry();
            Upload(texture, entry);
            entries.Add(texture, entry);
        }
        else if (entry.version != texture.version)
        {
            if (entry.width == texture.width && entry.height == texture.height)
            {
                // The same size lets the pixels be overwritten in place, keeping the GPU id; a new
                // size needs a new texture.
                fixed (byte* pixels = texture.rgba) UpdateTexture(entry.gpu, pixels);
                entry.version = texture.version;
            }
            else
            {
                UnloadTexture(entry.gpu);
                Upload(texture, entry);
            }
        }
        entry.lastUsed = frame;
        return entry.gpu;
    }

    static void Upload(Texture2D texture, Entry entry)
    {
        fixed (byte* pixels = texture.rgba)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // The image only borrows the pinned pixels for the upload, so it must not be unloaded:
            // the array belongs to the engine texture.
            entry.gpu = LoadTextureFromImage(image);
        }
        SetTextureFilter(entry.gpu, TextureFilter.Bilinear);
        entry.version = texture.version;
        entry.width = texture.width;
        entry.height = texture.height;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % KeepFrames != 0) return;
        foreach (var (texture, entry) in entries)
            if (frame - entry.lastUsed > KeepFrames) unused.Add(texture);
        // The GPU copy is freed before its entry goes, as the entry holds the only kept handle to
        // it.
        foreach (var texture in unused) { UnloadTexture(entries[texture].gpu); entries.Remove(texture); }
        unused.Clear();
    }

    /// <summary>
    /// Must run while the window's graphics context still exists.
    /// </summary>
    public void Dispose()
    {
        foreach (var entry in entries.Values) UnloadTexture(entry.gpu);
        entries.Clear();
    }
}
