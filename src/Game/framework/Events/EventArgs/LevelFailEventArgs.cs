using Engine;

namespace TallyCore.Scripts.Events.EventArgs;

/// <summary>A level has been lost: the player's object and any extra values.</summary>
public sealed class LevelFailEventArgs : System.EventArgs
{
    public LevelFailEventArgs(SceneObject? player, IReadOnlyDictionary<string, object?> data)
    {
        Player = player;
        Data = data;
    }

    public SceneObject? Player { get; }
    public IReadOnlyDictionary<string, object?> Data { get; }
}
