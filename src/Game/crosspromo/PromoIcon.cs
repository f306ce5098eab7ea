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
}
