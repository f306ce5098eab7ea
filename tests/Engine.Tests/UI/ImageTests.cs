/*
 * Checks that fillAmount is clamped to 0 to 1 on assignment, with NaN, which Math.Clamp would pass
 * through, stored as 0.
 */
namespace ZombieMissions.Engine.Tests.UI;

public class ImageTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_stays_within_zero_and_one(float set, float kept)
    {
        using var game = TestHost.Start();
        var image = new GameObject("bar").AddComponent<Image>();

        image.fillAmount = set;

        Assert.Equal(kept, image.fillAmount);
    }
}
