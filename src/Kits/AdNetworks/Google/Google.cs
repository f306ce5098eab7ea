using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.AdNetworks.Google;

// The Google client's name, its settings' key, and where a banner sits for each position.
static class Google
{
    public const string Name = "Google";
    public const string SettingsKey = "google";

    public static NetworkSettings Settings => NetworkSettings.Read(SettingsKey);

    // An interstitial's or the rewarded video's load: one of the two events, as subscribed when it completes.
    public static void Load(AdLoad load, string unit, object sender,
        Func<EventHandler<EventArgs>?> loaded, Func<EventHandler<AdFailedToLoadEventArgs>?> failed)
    {
        Settings.ThrowIfBroken(Name, "LoadAd");
        load.Request(unit, (filled, message) =>
        {
            if (filled) AdRuntime.Raise(loaded(), sender, EventArgs.Empty);
            else AdRuntime.Raise(failed(), sender, new AdFailedToLoadEventArgs(message));
        });
    }

    public static bool IsLoaded(AdLoad load)
    {
        Settings.ThrowIfBroken(Name, "IsLoaded");
        return load.loaded;
    }

    public static (Vector2 anchor, Vector2 offset) Place(AdPosition position) => position switch
    {
        AdPosition.Top => (Anchor.Top, Vector2.Zero),
        AdPosition.TopLeft => (Anchor.TopLeft, Vector2.Zero),
        AdPosition.TopRight => (Anchor.TopRight, Vector2.Zero),
        AdPosition.BottomLeft => (Anchor.BottomLeft, Vector2.Zero),
        AdPosition.BottomRight => (Anchor.BottomRight, Vector2.Zero),
        AdPosition.Center => (Anchor.Center, Vector2.Zero),
        _ => (Anchor.Bottom, Vector2.Zero),
    };
}
