using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks;

namespace ZombieMissions.Kits.Tests.AdNetworks;

// A kit host for the ad clients, with a game button behind the ads and a record of the events they raise.
static class AdNetworkHost
{
    public const float Load = NetworkSettings.DefaultLoadSeconds;

    public static TestHost Start(params (string key, string value)[] settings)
    {
        var values = new Dictionary<string, string>();
        foreach (var (key, value) in settings) values[key] = value;
        return KitHost.Start(_ =>
        {
            var canvas = UIFactory.Canvas("game_ui");
            var button = UIFactory.Button(canvas.transform, "game_button", "PLAY", Anchor.Center, System.Numerics.Vector2.Zero, new(1280, 720),
                Color.gray, Color.white);
            button.onClick.Add(() => Log.Info("game button pressed"));
        }, values);
    }

    // Lets the close button appear and presses it as a player does.
    public static void CloseAd(this TestHost game)
    {
        game.Seconds(AdScreen.DefaultCloseSeconds + 0.1);
        game.Click(AdScreen.CloseButton);
    }
}
