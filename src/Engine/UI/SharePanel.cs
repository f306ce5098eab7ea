/*
 * Shows one shared text and file over a dimmed backdrop, with buttons to open the file's folder or
 * close the panel. Build creates the widgets and leaves them hidden; Open fills them and shows the
 * view, and Close only hides it, so the next Open reuses the same objects. Open, Close and isOpen
 * all use fields that Build fills, so callers get the panel through Instance, which hands Build to
 * the overlay.
 */
using System.Numerics;

namespace ZombieMissions.Engine;

// The share panel on the engine overlay: the text, the file's name, its picture if it is one, and two buttons.
internal sealed class SharePanel : Behaviour
{
    static SharePanel? instance;
    Text message = null!, fileName = null!;
    Image thumbnail = null!;
    string path = "";
    GameObject view = null!;

    /// <summary>
    /// Only reads the field, so asking whether a panel exists does not create one; a destroyed
    /// panel counts as none.
    /// </summary>
    public static SharePanel? Existing => instance.IsLive() ? instance : null;
    public bool isOpen => view.activeSelf;

    public static SharePanel Instance => EngineOverlay.View(ref instance, "SharePanel", EngineOverlay.Root, static p => p.Build());

    void Build()
    {
        var dim = UIFactory.Panel(transform, "ShareDim", new Color(0, 0, 0, 0.6f));
        view = dim.gameObject;
        var box = UIFactory.Image(dim.transform, "ShareBox", new Color(0.96f, 0.96f, 0.97f), Anchor.Center, Vector2.Zero, new Vector2(820, 500));
        UIFactory.Text(box.transform, "ShareTitle", "Share", 36, new Color(0.1f, 0.1f, 0.12f), TextAnchor.MiddleLeft,
            Anchor.TopLeft, new Vector2(30, -20), new Vector2(500, 50)).rectTransform.pivot = Anchor.TopLeft;
        thumbnail = UIFactory.Image(box.transform, "ShareThumbnail", Color.white, Anchor.TopLeft, new Vector2(30, -90), new Vector2(360, 240));
        thumbnail.rectTransform.pivot = Anchor.TopLeft;
        thumbnail.preserveAspect = true;
        message = UIFactory.Text(box.transform, "ShareText", "", 24, new Color(0.15f, 0.15f, 0.18f), TextAnchor.UpperLeft,
            Anchor.TopRight, new Vector2(-30, -90), new Vector2(370, 240));
        message.rectTransform.pivot = Anchor.TopRight;
        fileName = UIFactory.Text(box.transform, "ShareFileName", "", 20, new Color(0.35f, 0.35f, 0.4f), TextAnchor.MiddleLeft,
            Anchor.BottomLeft, new Vector2(30, 110), new Vector2(760, 36));
        fileName.rectTransform.pivot = Anchor.BottomLeft;
        var open = UIFactory.Button(box.transform, "OpenFolderButton", "Open folder", Anchor.BottomLeft, new Vector2(30, 30), new Vector2(300, 64),
            new Color(0.2f, 0.45f, 0.85f), Color.white);
        open.onClick.Add(OpenFolder);
        var close = UIFactory.Button(box.transform, "CloseShareButton", "Close", Anchor.BottomRight, new Vector2(-30, 30), new Vector2(220, 64),
            new Color(0.75f, 0.75f, 0.78f), new Color(0.1f, 0.1f, 0.12f));
        close.onClick.Add(Close);
        view.SetActive(false);
    }

    public void Open(string text, string filePath)
    {
        // Kept for the folder button, which reads it at the moment of the click.
        path = filePath;
        message.text = text;
        fileName.text = Path.GetFileName(filePath);
        thumbnail.sprite = LoadPicture(filePath);
        // Without a picture the thumbnail is switched off, so an earlier share's image or a blank
        // white box does not remain.
        thumbnail.gameObject.SetActive(thumbnail.sprite is not null);
        view.SetActive(true);
    }

    /// <summary>
    /// Gives null for a non-picture extension (compared in lower case, so ".PNG" passes), a missing
    /// file, undecodable data or an IOException; the panel then opens with text and file name only.
    /// </summary>
    static Sprite? LoadPicture(string filePath)
    {
        string ext = Path.GetExtension(filePath).ToLowerInvariant();
        if (ext is not (".png" or ".jpg" or ".jpeg") || !File.Exists(filePath)) return null;
        try
        {
            var image = ImageData.Decode(File.ReadAllBytes(filePath));
            return image is null ? null : Sprite.Create(Texture2D.FromImage(image, Path.GetFileName(filePath)));
        }
        catch (IOException e) { Log.Error($"share: cannot read {filePath}: {e.Message}"); return null; }
    }

    void OpenFolder() => Share.OpenFolder(path);
    public void Close() => view.SetActive(false);

    /// <summary>
    /// Clears the shared reference only if it is still this panel, so a late destruction cannot
    /// drop a newer one.
    /// </summary>
    protected override void OnDestroy() { if (instance == this) instance = null; }
}
