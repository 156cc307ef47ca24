using Engine;

namespace TallyCore.Scripts.Events.EventArgs;

/// <summary>A level has started: the player's object and any extra values.</summary>
public sealed class LevelStartedEventArgs : System.EventArgs
{
    public LevelStartedEventArgs(SceneObject? player, IReadOnlyDictionary<string, object?> data)
    {
        Player = player;
        Data = data;
    }

    public SceneObject? Player { get; }
    public IReadOnlyDictionary<string, object?> Data { get; }
}
