using Engine;
using Scripts.Managers;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Scripts.InGame.Utils;

/// <summary>
/// Dresses the track and the sky of the level from the road catalogue, by the level number the player sees.
/// The first changer of a level picks the sky; later ones only dress their own renderers.
/// </summary>
public sealed class RoadMaterialChanger : Component
{
    public RoadMaterialData? roadMaterialData;
    public List<MeshRenderer> meshRendererList = new();
    public List<MeshRenderer> skinnedMeshRendererList = new();

    public RoadMaterialProfile? AppliedProfile { get; private set; }

    protected override void Start()
    {
        var gameManager = Singleton.Get<GameManager>();
        if (!gameManager.IsAlive() || roadMaterialData == null) return;
        var levelManager = gameManager!.LevelManager;
        var level = levelManager.IsAlive() ? levelManager!.CurrentLevel?.GetComponent<LevelMono>() : null;
        var levelNumber = levelManager.IsAlive() ? levelManager!.ShownLevelNumber(gameManager.ActiveSaveData) : (gameManager.ActiveSaveData?.LevelNumber ?? 0) + 1;
        var defaultId = level.IsAlive() ? level!.RoadMaterialDefaultID : 0;
        var id = levelManager.IsAlive() ? RoadMaterialTable.IdFor(levelManager!.RoadMaterialProfileDict, levelNumber, defaultId) : defaultId;
        var profile = roadMaterialData.Find(id);
        if (profile == null) return;
        AppliedProfile = profile;
        foreach (var r in meshRendererList)
            if (r.IsAlive()) r.SharedMaterial = profile.roadMaterial;
        foreach (var r in skinnedMeshRendererList)
            if (r.IsAlive()) r.SharedMaterial = profile.roadMaterial;
        if (level.IsAlive() && !level!.IsSkyboxChanged)
        {
            level.IsSkyboxChanged = true;
            var skies = profile.possibleSkyboxMaterials;
            if (skies.Count > 0) RenderSettings.Skybox = skies[GameRandom.Range(0, skies.Count)];
        }
    }
}
