/*
 * Finds a regular and a bold font file, first through fc-match and then at fixed paths, and
 * rasterises them at a ladder of fixed sizes. Locate searches on a pool thread without calling
 * raylib, so it can run before the window exists, and the constructor waits for its result. Get
 * loads a step when it is first asked for and keeps it until Dispose. Get and Dispose work on
 * textures, so they need the window's context.
 */
using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ZombieMissions.Engine.Raylib;

// The UI's TrueType font (fontconfig's sans match), loaded once per size step and style; raylib's
// built-in font stands in when none is found.
internal sealed class FontCache : IDisposable
{
    /// <summary>
    /// Must stay in ascending order, since Get takes the first entry that is large enough; the
    /// index also addresses the font arrays.
    /// </summary>
    static readonly int[] Sizes = [10, 12, 14, 16, 18, 20, 24, 28, 32, 36, 40, 48, 56, 64, 72, 88, 104, 128];
    static readonly string[] KnownRegular = ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf"];
    static readonly string[] KnownBold = ["/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"];

    readonly string? regularPath, boldPath;
    readonly Font[] regular = new Font[Sizes.Length], bold = new Font[Sizes.Length];
    readonly bool[] regularLoaded = new bool[Sizes.Length], boldLoaded = new bool[Sizes.Length];
    readonly int[] codepoints = Codepoints();

    // Looking the fonts up runs fontconfig twice; the backend starts it before the window opens, to overlap.
    public static Task<(string? regular, string? bold)> Locate() => Task.Run(() =>
    {
        string? regular = Find("sans", KnownRegular);
        // The bold path is null only when the regular one is too, so Get needs to test only
        // regularPath.
        return (regular, Find("sans:bold", KnownBold) ?? regular);
    });

    /// <summary>
    /// Blocks until the search has ended; an exception from it is rethrown here as itself.
    /// </summary>
    public FontCache(Task<(string? regular, string? bold)> located)
    {
        (regularPath, boldPath) = located.GetAwaiter().GetResult();
        if (regularPath is null) Log.Warning("no TrueType font found (fontconfig has no sans match): texts use the built-in font");
        else Log.Info($"UI font: {regularPath}");
    }

    public bool HasTrueType => regularPath is not null;

    // The font to draw at this pixel size: the smallest loaded step at or above it.
    public Font Get(float pixelSize, bool isBold)
    {
        if (regularPath is null) return GetFontDefault();
        // Sizes past the last step keep it: 17.5 gives step 18, 200 gives 128.
        int step = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++) if (Sizes[i] >= pixelSize) { step = i; break; }
        var fonts = isBold ? bold : regular;
        var loaded = isBold ? boldLoaded : regularLoaded;
        if (!loaded[step])
        {
            // Stays set when Load falls back, so a failing file is tried and logged once per step
            // and style.
            loaded[step] = true;
            fonts[step] = Load(isBold ? boldPath! : regularPath, Sizes[step]);
        }
        return fonts[step];
    }

    Font Load(string path, int size)
    {
        var font = LoadFontEx(path, size, codepoints, codepoints.Length);
        // raylib can answer a failed load with its own default font, so the texture is compared as
        // well.
        if (font.Texture.Id == 0 || font.Texture.Id == GetFontDefault().Texture.Id)
        {
            Log.Warning($"font {path} did not load at {size} px: the built-in font stands in");
            return GetFontDefault();
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    // fontconfig's match for the pattern, else the first known path that exists.
    static string? Find(string pattern, string[] known)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is not null)
            {
                // Read before waiting, or fc-match could block on a full pipe.
                string file = process.StandardOutput.ReadToEnd().Trim();
                process.WaitForExit(5000);
                // fontconfig offers its nearest match, which may be in another format.
                if (IsTrueType(file)) return file;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException) { }
        foreach (var path in known) if (IsTrueType(path)) return path;
        return null;
    }

    static bool IsTrueType(string path) =>
        path.Length > 0 && File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    // Printable ASCII, Latin-1 and the usual typographic marks.
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        // Starts at 160 because 127 to 159 are control characters.
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715]);
        return list.ToArray();
    }

    public void Dispose()
    {
        // Steps that fell back hold raylib's own font, which must not be unloaded here.
        int builtIn = (int)GetFontDefault().Texture.Id;
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (regularLoaded[i] && regular[i].Texture.Id != builtIn) UnloadFont(regular[i]);
            if (boldLoaded[i] && bold[i].Texture.Id != builtIn) UnloadFont(bold[i]);
        }
    }
}
