/*
 * Builds the scene objects of one level from its checked data. The constructor copies the level's
 * settings into inherited fields, and Build creates the root, its track and road, and then the
 * items under that root.
 */
using Engine;
using Scripts.Content.Runner;
using Scripts.InGame.Level;
using Scripts.Skins;
using TallyCore.Scripts;

namespace Scripts.Content.Levels;

/// <summary>The template of one level file: the level object with its road and every placed item.</summary>
public sealed class LevelFileTemplate : LevelTemplate
{
    public LevelFileTemplate(LevelData data)
    {
        Data = data;
        levelID = data.LevelID;
        roadMaterialDefaultID = data.RoadMaterialDefaultID;
        // The cast itself checks nothing; the loader's range for "recipeType" keeps the number
        // within the count of recipe types.
        recipeType = (RecipeTypes)data.RecipeType;
        useRandomSetId = data.UseRandomSetId;
        maxLevelEndMoneyMultiplier = data.MaxLevelEndMoneyMultiplier;
        buckCollectMultiplier = data.BuckCollectMultiplier;
        maxLevelEndMoney = data.MaxLevelEndMoney;
    }

    public LevelData Data { get; }

    public override string Name => Path.GetFileNameWithoutExtension(Data.FileName);

    protected override SceneObject Build()
    {
        var root = new SceneObject($"Level {Data.LevelID}");
        ApplyTo(root.AddComponent<LevelBase>());
        var track = root.AddComponent<LevelTrack>();
        track.length = Data.Length;
        track.fileName = Data.FileName;
        // Gaps are gathered before anything is placed, because the road is built in one call that
        // needs them all.
        var gaps = new List<(float Start, float End)>();
        foreach (var item in Data.Items)
            if (LevelItemCatalogue.Find(item.Type) is IRoadGapKind gapKind) gaps.Add(gapKind.GetGap(item));
        Scripts.Content.Track.RoadDressing.Attach(RoadBuilder.Build(root.Transform, Data.Length, gaps));
        // Find cannot return null for loaded data, since the loader refuses unknown types.
        foreach (var item in Data.Items) LevelItemCatalogue.Find(item.Type)!.Build(item, Data, root.Transform);
        return root;
    }
}
