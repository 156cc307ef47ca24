using Engine;
using Scripts.InGame.Level;
using TallyCore.Scripts;

namespace Game.Tests.Runner;

/// <summary>A level with nothing in it: its level object and component only.</summary>
public sealed class EmptyLevelTemplate : LevelTemplate
{
    public EmptyLevelTemplate() : this(1) { }

    public EmptyLevelTemplate(int id) => levelID = id;

    public override string Name => $"Empty level {levelID}";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        ApplyTo(root.AddComponent<LevelBase>());
        return root;
    }
}
