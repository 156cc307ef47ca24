namespace Engine.Hosting;

/// <summary>
/// A few lines the window shows over the game, outside it (a replay's speed and keys): drawn by the host after the
/// game's picture, never part of the game's world, so showing them changes nothing in play. Null shows nothing.
/// </summary>
public static class HostOverlay
{
    public static string? Text { get; set; }

    public static void Reset() => Text = null;
}
