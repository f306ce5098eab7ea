/*
 * Checks that menu screens settle into frames that allocate no managed memory: each test opens a
 * screen, then AllocatedOver compares the thread's allocation counter before and after 120 frames.
 */
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Menus;

public sealed class MenuFrameAllocationTests
{
    static long AllocatedOver(TestGame game, int frames)
    {
        // This first run of the same length is a warm-up, so lazy setup and other first-time
        // allocations happen before the counter is read.
        game.Step(frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData("main_menu_panel")]
    [InlineData("shop")]
    [InlineData("levels")]
    public void A_steady_frame_of_a_menu_screen_allocates_nothing(string screen)
    {
        using var game = MenuTestExtensions.StartMenu(new() { [Keys.HighestLevelM1] = 4 });
        game.OpenMenu();
        if (screen == "shop") game.Menu().play();
        if (screen == "levels") game.OpenLevels(1);

        Assert.Equal(0, AllocatedOver(game, 120));
    }

    [Fact]
    public void A_steady_frame_of_the_result_screen_allocates_nothing()
    {
        using var game = MenuTestExtensions.StartMenu();
        game.Load(GameScenes.LevelEnd);

        Assert.Equal(0, AllocatedOver(game, 120));
    }
}
