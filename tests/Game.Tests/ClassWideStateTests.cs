/*
 * Checks that static values of the engine and game classes are back at their defaults when another
 * game starts, since games in one process share them and a leftover would change later tests.
 */
using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Menus;

namespace ZombieMissions.Game.Tests;

public class ClassWideStateTests
{
    [Fact]
    public void Class_wide_values_changed_in_one_game_are_back_as_declared_in_the_next()
    {
        // The block disposes the first game before the next one starts.
        using (TestGame.Start())
        {
            LayerMask.Define(20, "Scratch");
            NavMesh.pathSearchesPerFrame = 99;
            AudioListener.volume = 0.25f;
            level_handeling.is_time = true;
            level_handeling.i_totSoldier = 77;
            item_selection.item_counter = 5;
            // A null entry will do, as just the emptiness of the list is checked.
            Zombie.inPlay.Add(null!);
        }

        using var next = TestGame.Start();

        Assert.Equal(-1, LayerMask.NameToLayer("Scratch"));
        Assert.Equal(4, NavMesh.pathSearchesPerFrame);
        Assert.Equal(1f, AudioListener.volume);
        Assert.False(level_handeling.is_time);
        Assert.Equal(0, level_handeling.i_totSoldier);
        Assert.Equal(0, item_selection.item_counter);
        Assert.Empty(Zombie.inPlay);
    }
}
