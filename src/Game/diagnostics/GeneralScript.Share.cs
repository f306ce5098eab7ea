using System.Collections;
using System.Globalization;
using ZombieMissions.Ads;
using ZombieMissions.Engine;
using ZombieMissions.Menus;

namespace ZombieMissions.Diagnostics;

// Screenshot sharing: the rendered frame as a PNG in the data folder, then the share panel with the share text.
public sealed partial class GeneralScript
{
    public const string ShareFolder = "Ostrel";
    public const string ImagePrefix = "TempImages";

    public NativeShare nativeShare = null!;
    public Texture2D? textureToSave;
    public DateTime currentDateTime;
    public string fileNameByDate = "";
    public string imageFinalPath = "";

    // Every field at full width, so that two different seconds never give one name
    // (digits without zeros make 1 November and 11 January alike).
    public static string TimeStamp(DateTime t) => t.ToString("yyyyMMdd'_'HHmmss", CultureInfo.InvariantCulture);

    public void TakeScreenShot(GameObject? objectToTempHide = null, GameObject? objectToShowOnScreenShot = null)
    {
        currentDateTime = LocalClock.Now;
        fileNameByDate = TimeStamp(currentDateTime);
        StartCoroutine(Capture(objectToTempHide, objectToShowOnScreenShot, ImagePrefix + fileNameByDate));
    }

    IEnumerator Capture(GameObject? hide, GameObject? show, string pictureName)
    {
        hide?.SetActive(false);
        show?.SetActive(true);
        yield return WaitForEndOfFrame.Instance;
        var texture = new Texture2D(Screen.width, Screen.height, TextureFormat.RGB24, false);
        texture.ReadPixels(new Rect(0, 0, Screen.width, Screen.height), 0, 0);
        textureToSave = texture;
        yield return WaitForEndOfFrame.Instance;
        texture.Apply();
        hide?.SetActive(true);
        show?.SetActive(false);
        SaveImageForSharing(texture, ShareFolder, pictureName);
    }

    // The encoding and the write run off the main thread; the panel opens when the file is there.
    public void SaveImageForSharing(Texture2D texture, string directoryName, string pictureName)
    {
        string folder = Path.Combine(Application.persistentDataPath, directoryName);
        string path = Path.Combine(folder, pictureName + ".png");
        var save = Task.Run(() =>
        {
            Directory.CreateDirectory(folder);
            WholeFile.Write(path, texture.EncodeToPNG());
        });
        StartCoroutine(ShareWhenSaved(save, path));
    }

    IEnumerator ShareWhenSaved(Task save, string path)
    {
        yield return new WaitUntil(() => save.IsCompleted);
        if (save.Exception is { } failed)
        {
            Log.Error($"share: the screenshot could not be saved to {path}: {failed.InnerException?.Message ?? failed.Message}");
            yield break;
        }
        Log.Info($"screenshot saved: {path}");
        imageFinalPath = path;
        ShareImage();
    }

    public void ShareImage()
    {
        string text = AssignAdIds_Orv.instance.IsLive() ? AssignAdIds_Orv.instance!.textToShare : "";
        nativeShare.SetText(text).AddFile(imageFinalPath).Share();
    }
}
