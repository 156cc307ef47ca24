/*
 * Compares the authored skins by what they draw, and checks that a chosen cup skin survives an
 * upgrade and reaches a door's models. Cups are told apart by the texture and average colour of
 * their first material, hands and recipes by the text that LookOf builds from a model. The scene
 * test boots the main scene, changes the save, fires the level's event and lets frames pass before
 * it looks at materials.
 */
using Engine;
using Game.Tests.Runner;
using Scripts.Content.Runner;
using Scripts.InGame.Buck;
using Scripts.Managers;
using Scripts.Skins;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Skins;

/// <summary>Each of the thirty skins must look like itself: no two share a look, and every one carries what makes it.</summary>
public class SkinLookTests : RunnerFixture
{
    /// <summary>What a model shows: every part's mesh and colour, in build order.</summary>
    private static string LookOf(ObjectTemplate template)
    {
        // Renderers are read from a built copy, which is destroyed again before returning so that
        // it does not stay in the scene.
        var copy = template.Instantiate();
        // Uses object names, colours and texture names, so two models that differ only in shape or
        // placement would count as alike. A null material adds empty text instead of throwing.
        var parts = copy.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Select(r => $"{r.SceneObject.Name}:{string.Join("|", r.SharedMaterials.Select(m => m?.Color + "" + m?.MainTexture?.Name))}");
        var look = string.Join(";", parts);
        SceneObject.Destroy(copy);
        return look;
    }

    [Fact]
    public void Every_cup_skin_but_the_plain_one_prints_its_own_picture_on_the_wall_and_band_only()
    {
        var cups = SkinCatalogues.Cups.skinProgressList;
        // The first record is the plain cup and has no material list, so it is skipped below.
        Assert.Null(cups[0].BuckMaterialList);
        var prints = cups.Skip(1).Select(c => c.BuckMaterialList!).ToList();
        Assert.All(prints, list => Assert.Equal(3, list.Count));
        Assert.Equal(prints.Count, prints.Select(list => list[0].MainTexture).Distinct().Count());
        // Average colours differ too, so no two prints read alike from afar.
        var averages = prints.Select(list => Average(list[0].MainTexture!)).ToList();
        // Visits each pair once. The index into cups is one higher than into averages because the
        // plain cup was skipped.
        for (var i = 0; i < averages.Count; i++)
            for (var j = i + 1; j < averages.Count; j++)
                Assert.True(Distance(averages[i], averages[j]) > 0.03f, $"{cups[i + 1].Key} and {cups[j + 1].Key} average alike");
        // The inside of the cup stays plain whatever the skin.
        Assert.Single(prints.Select(list => list[1]).Distinct());
    }

    [Fact]
    public void The_selected_cup_skin_stays_on_a_cup_upgraded_to_the_next_level()
    {
        BootMainScene();
        // The key is stored before the event is fired, so that a listener reading the save finds
        // "Cow" there.
        Singleton.Get<GameManager>()!.ActiveSaveData!.SetSelectedSkin("Cow");
        Singleton.Get<LevelManager>()!.CurrentLevel!.GetComponentInChildren<LevelMono>()!.FireOnNewBuckSelected(null);
        Frames(1);
        var cup = CurrentPlayer().StackList[0];
        var print = SkinCatalogues.Cups.GetSkin("Cow").BuckMaterialList![0];
        Assert.Same(print, cup.CurrentBuckModel!.buckRenderer!.SharedMaterials[0]);

        cup.UpgradeBuck();
        Frames(1);

        // Checks that the model really changed; without this, the old model would pass the next
        // check by itself.
        Assert.Equal(2, cup.CurrentBuckModel!.buckLevel);
        Assert.Same(print, cup.CurrentBuckModel.buckRenderer!.SharedMaterials[0]);

        // The door is created after the event was fired, so its models have to pick up the
        // selected skin on their own.
        var door = new Scripts.Content.Track.ChangeDoorTemplate { width = 2.6f }.Instantiate(Singleton.Get<LevelManager>()!.CurrentLevel!.Transform)
            .GetComponent<Scripts.InGame.Objectives.ChangeDoor>()!;
        Frames(1);
        Assert.Equal(3, door.DisplayedModels.Count);
        Assert.All(door.DisplayedModels, m => Assert.Same(print, m.buckRenderer!.SharedMaterials[0]));
    }

    [Fact]
    public void The_hands_and_the_recipes_each_look_different_from_every_other_of_their_family()
    {
        var hands = SkinCatalogues.Hands.skinProgressList.Select(h => LookOf(h.PlayerHandModel!)).ToList();
        Assert.Equal(hands.Count, hands.Distinct().Count());
        var recipes = SkinCatalogues.Recipes.skinProgressList.Select(r => LookOf(r.PodiumGO!)).ToList();
        Assert.Equal(recipes.Count, recipes.Distinct().Count());
        Assert.All(SkinCatalogues.Recipes.skinProgressList, r => Assert.Equal(3, r.BuckModelList.Count));
    }

    private static (float R, float G, float B) Average(Texture t)
    {
        double r = 0, g = 0, b = 0;
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
            {
                // Alpha is ignored, so a transparent pixel weighs as much as an opaque one. A
                // texture without pixels would average to NaN, which fails the distance check.
                var c = t.GetPixel(x, y);
                r += c.R; g += c.G; b += c.B;
            }
        var n = t.Width * t.Height;
        return ((float)(r / n), (float)(g / n), (float)(b / n));
    }

    /// <summary>
    /// Straight-line distance between two colours. A difference of 0.02 in all three channels gives
    /// about 0.035, just over the 0.03 asked for above.
    /// </summary>
    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
