/*
 * Checks that AmmoText writes the magazine before the reserve, also for negative and large counts,
 * and hands out stored strings for common counts.
 */
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Kits.Tests;

public sealed class AmmoTextTests
{
    [Theory]
    [InlineData(10, 50, "10 / 50")]
    [InlineData(0, 0, "0 / 0")]
    [InlineData(3, 1234, "3 / 1234")]
    [InlineData(-1, 5, "-1 / 5")]
    [InlineData(2, 9_000_000, "2 / 9000000")]
    public void Reads_magazine_then_reserve(int magazine, int reserve, string expected) =>
        Assert.Equal(expected, AmmoText.Of(magazine, reserve));

    [Fact]
    public void Counts_within_the_table_allocate_nothing()
    {
        // This first call takes one-time setup out of the measurement. The loops then read 31
        // reserves by 11 magazines, 341 texts, without allocating.
        AmmoText.Of(10, 300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int reserve = 300; reserve >= 0; reserve -= 10)
            for (int magazine = 10; magazine >= 0; magazine--) AmmoText.Of(magazine, reserve);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(AmmoText.Of(7, 120), AmmoText.Of(7, 120));
    }
}
