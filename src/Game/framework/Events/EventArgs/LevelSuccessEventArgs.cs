using Engine;

namespace TallyCore.Scripts.Events.EventArgs;

/// <summary>A level has been won: the player's object and any extra values.</summary>
public sealed class LevelSuccessEventArgs : System.EventArgs
{
    public LevelSuccessEventArgs(SceneObject? player, IReadOnlyDictionary<string, object?> data)
    {
        Player = player;
        Data = data;
    }

    public SceneObject? Player { get; }
    public IReadOnlyDictionary<string, object?> Data { get; }
}
