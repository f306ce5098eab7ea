using System.Collections;
using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.CrossPromo;

// Puts an icon on an image widget, or a plain placeholder when there is no decodable icon.
public static class PromoIcon
{
    public static readonly Color Placeholder = new(0.32f, 0.34f, 0.4f);

    public static void Show(Image image, Sprite? icon)
    {
        image.sprite = icon;
        image.color = icon is null ? Placeholder : Color.white;
    }

    // An icon from an address of the link list; a failed download or bytes that are no image show the placeholder.
    public static IEnumerator Download(Image render, string? url)
    {
        var request = PromoDownloads.Get(url);
        yield return request;
        Sprite? icon = null;
        var picture = new Texture2D(1, 1) { name = "more games icon" };
        if (request.error is null && picture.LoadImage(request.bytes))
            icon = Sprite.Create(picture, new Rect(0, 0, picture.width, picture.height), new Vector2(0.5f, 0.5f), 100f);
        if (render.IsLive()) Show(render, icon);
    }
}
