using Engine;
using Scripts.InGame.Level;
using TallyCore.Scripts;

namespace Game.Tests.Runner;

/// <summary>A level with nothing in it: its level object and component only.</summary>
public sealed class EmptyLevelTemplate(int id = 1) : LevelTemplate
{
    private readonly int _id = id;

    public EmptyLevelTemplate() : this(1) { }

    public override string Name => $"Empty level {_id}";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var level = root.AddComponent<LevelBase>();
        levelID = levelID == 0 ? _id : levelID;
        ApplyTo(level);
        return root;
    }
}
