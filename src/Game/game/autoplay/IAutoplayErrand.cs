namespace Scripts.InGame.Autoplay;

/// <summary>
/// Something the built-in player does on the start screen before it taps to play: visit a screen, buy an offer,
/// paint a name. Every class of the game that implements this (with a public parameterless constructor) is found and
/// run in <see cref="Order"/>, one at a time; the tap waits while any errand is busy.
/// </summary>
public interface IAutoplayErrand
{
    /// <summary>Lower runs first.</summary>
    int Order { get; }

    /// <summary>
    /// Called every frame while the start screen waits for its first tap. Returns true while the errand still has
    /// something to do (the autoplayer then waits); false once it is done or has nothing to do for this level.
    /// </summary>
    bool Step(AutoPlayer player);
}
