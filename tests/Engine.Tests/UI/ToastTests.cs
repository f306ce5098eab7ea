/*
 * Checks how long toasts stay up and that they queue, by reading Toast.current just before and
 * just after the moment a toast should end.
 */
namespace ZombieMissions.Engine.Tests.UI;

public class ToastTests
{
    [Theory]
    [InlineData(true, 3.5)]
    [InlineData(false, 2.0)]
    public void A_toast_shows_for_its_duration_in_real_time(bool longDuration, double seconds)
    {
        using var game = TestHost.Start();
        // With game time stopped, the toast can end only if it counts unscaled time.
        Time.timeScale = 0;

        Toast.Show("No video available", longDuration);
        game.Seconds(seconds - 0.1);
        var during = (Toast.current, game.TextOf("ToastText"));
        game.Seconds(0.2);

        Assert.Equal(("No video available", "No video available"), during);
        Assert.Null(Toast.current);
        Assert.Null(game.Host.Find("ToastPanel"));
    }

    [Fact]
    public void Toasts_follow_one_another_and_outlive_a_scene_load()
    {
        using var game = TestHost.Start(("a", _ => { }), ("b", _ => { }));
        Toast.Show("first", true);
        Toast.Show("second", true);
        SceneManager.LoadScene("b");
        // The first toast lasts 3.5 seconds, so it is still up at 3.4 and has given way to the
        // second at 3.6, both after the scene change.
        game.Seconds(3.4);
        var first = Toast.current;
        game.Seconds(0.2);

        Assert.Equal(("first", "second"), (first, Toast.current));
    }
}
