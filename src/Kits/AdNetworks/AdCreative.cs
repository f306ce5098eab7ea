using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.AdNetworks;

// The stand-ins' creative: a made-up game's poster, drawn from boxes and texts in the network's colour.
static class AdCreative
{
    // Returns the parts drawn in the accent colour and the headline, for the next ad to recolour and retitle.
    public static (Image[] accented, Text headline) Draw(Transform area, Color accent, string headline)
    {
        var sky = Box(area, "AdSky", new Color(0.12f, 0.14f, 0.22f), Anchor.Center, Vector2.Zero, new(900, 330));
        var t = sky.transform;
        var sun = Box(t, "AdSun", accent, Anchor.TopRight, new(-90, -40), new(90, 90));
        Box(t, "AdGround", new Color(0.18f, 0.22f, 0.16f), Anchor.Bottom, new(0, 0), new(900, 80));
        for (int i = 0; i < 5; i++)
            Box(t, "AdTower" + i, new Color(0.08f, 0.09f, 0.14f), Anchor.BottomLeft, new(300 + i * 70, 80), new(54, 60 + (i * 37 % 5) * 18));
        // A figure: legs, body, head, arms.
        var skin = new Color(0.55f, 0.75f, 0.45f);
        Box(t, "AdLegs", new Color(0.25f, 0.25f, 0.35f), Anchor.BottomRight, new(-250, 80), new(44, 70));
        var body = Box(t, "AdBody", accent, Anchor.BottomRight, new(-244, 150), new(56, 74));
        Box(t, "AdHead", skin, Anchor.BottomRight, new(-254, 226), new(36, 36));
        Box(t, "AdArm", skin, Anchor.BottomRight, new(-196, 196), new(64, 14));
        var title = UIFactory.Text(t, "AdHeadline", headline, 44, Color.white, TextAnchor.MiddleLeft, Anchor.TopLeft, new(40, -40), new(520, 110));
        title.fontStyle = FontStyle.Bold;
        title.rectTransform.pivot = Anchor.TopLeft;
        var play = Box(t, "AdPlayNow", accent, Anchor.TopLeft, new(40, -170), new(200, 56));
        UIFactory.Label(play.transform, "AdPlayNowText", "PLAY NOW", 26, Color.white);
        return ([sun, body, play], title);
    }

    public static Image Box(Transform parent, string name, Color color, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var image = UIFactory.Image(parent, name, color, anchor, at, size);
        image.raycastTarget = false;
        return image;
    }
}
