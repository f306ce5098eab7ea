using System.Globalization;
using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.CrossPromo;

// Where the descriptor and its icons are cached, and how a cached icon becomes a drawable.
// The files are named by index only, never by anything a download says.
public static class SelfCrossPromoUtils
{
    public const string SettingsFileName = "Tarvel_SelfCrossPromo.json";
    public const float PixelsPerUnit = 40f;

    public static string GetSettingsFilePath() => Path.Combine(Application.persistentDataPath, SettingsFileName);

    public static bool ConfigFileExists() => File.Exists(GetSettingsFilePath());

    public static string GetImagePath(int index) =>
        Path.Combine(Application.persistentDataPath, "SelfCrossPromo_" + index.ToString(CultureInfo.InvariantCulture) + ".png");

    // Null when the file is missing, cannot be read or is not an image (the decoder logs why).
    public static Texture2D? LoadPNG(string path)
    {
        if (!File.Exists(path)) return null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SelfCrossPromo: cannot read {path}: {e.Message}");
            return null;
        }
        var picture = new Texture2D(2, 2) { name = Path.GetFileName(path) };
        return picture.LoadImage(bytes) ? picture : null;
    }

    public static Sprite SpriteFromTex2d(Texture2D picture)
    {
        var copy = Texture2D.FromImage(new ImageData(picture.width, picture.height, picture.rgba.ToArray()), picture.name);
        return Sprite.Create(copy, new Rect(0, 0, copy.width, copy.height), new Vector2(0.5f, 0.5f), PixelsPerUnit);
    }

    public static Sprite? GetSprite(int index) => LoadPNG(GetImagePath(index)) is { } picture ? SpriteFromTex2d(picture) : null;
}
