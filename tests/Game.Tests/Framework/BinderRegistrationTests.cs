/*
 * Compares two hand-kept lists, the event binders and the autoplay errands, with what reflection
 * finds in the game's assembly. A new class left out of its list fails here by name.
 */
using Scripts.InGame.Autoplay;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Interfaces;

namespace Game.Tests.Framework;

public class BinderRegistrationTests
{
    [Fact]
    public void Every_binder_of_the_game_is_in_the_hand_kept_list_once()
    {
        var declared = ImplementationRegistry.ImplementationsOf(typeof(IGameManagerEventBinder))
            .Where(t => t.Assembly == typeof(GameManager).Assembly).ToList();
        var existing = typeof(GameManager).Assembly.GetTypes()
            .Where(t => t is { IsInterface: false, IsAbstract: false } && typeof(IGameManagerEventBinder).IsAssignableFrom(t));

        // Works in one direction: it names existing types that the list lacks.
        Assert.Empty(existing.Except(declared).Select(t => t.Name));
        Assert.Equal(declared.Count, declared.Distinct().Count());
    }

    [Fact]
    public void Every_autoplay_errand_of_the_game_is_in_the_written_out_list_once_in_its_order()
    {
        var listed = AutoPlayer.Errands.Select(e => e.GetType()).ToList();
        var existing = typeof(AutoPlayer).Assembly.GetTypes()
            .Where(t => t is { IsInterface: false, IsAbstract: false } && typeof(IAutoplayErrand).IsAssignableFrom(t));

        Assert.Empty(existing.Except(listed).Select(t => t.Name));
        Assert.Equal(listed.Count, listed.Distinct().Count());
        // Sorting must change nothing; equal order values next to each other are allowed.
        Assert.Equal(AutoPlayer.Errands.Select(e => e.Order).Order(), AutoPlayer.Errands.Select(e => e.Order));
    }
}
