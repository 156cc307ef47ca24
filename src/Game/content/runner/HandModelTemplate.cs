using Engine;
using Scripts.InGame.PlayerScripts;
using Scripts.Skins;

namespace Scripts.Content.Runner;

/// <summary>A hand skin's model: an open low-poly hand holding a tray that the column of cups rests on.</summary>
public sealed class HandModelTemplate(HandTypes skin) : ObjectTemplate
{
    public HandTypes Skin { get; } = skin;

    public override string Name => $"Hand {Skin}";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        root.AddComponent<PlayerHandModel>();
        return root;
    }
}
