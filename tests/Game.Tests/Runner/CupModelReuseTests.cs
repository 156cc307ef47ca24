/*
 * Checks that the models of a destroyed cup are handed to the next cup in the state a new build
 * gives them. One cup goes through the calls that alter a model and is then destroyed, and its
 * model objects are expected back in the following cup. A second cup made right after that one
 * gets models of its own, which serve as the reference for a tree comparison, model by model.
 */
using System.Numerics;
using Engine;
using Scripts.Content.Runner;
using Scripts.InGame.Buck;
using Scripts.InGame.Liquid;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Runner;

public class CupModelReuseTests : RunnerFixture
{
    private static BuckStack NewCup(Transform level)
    {
        var cup = CupTemplate.Instance.Instantiate(level).GetComponent<BuckStack>()!;
        cup.Transform.LocalPosition = new Vector3(2f, 0f, 20f);
        return cup;
    }

    private static void Pour(BuckStack cup, LiquidType type)
    {
        var filler = new SceneObject($"Filler {type}").AddComponent<LiquidFiller>();
        filler.liquidType = type;
        // Three pours of 0.3 bring the fill to 0.9, so the used cup never reaches full here.
        filler.fillAmount = 0.3f;
        filler.Pour(cup);
    }

    [Fact]
    public void Cup_models_used_in_play_come_back_from_their_pools_as_a_fresh_build_makes_them()
    {
        var player = StartLevel(startCups: 1);
        var level = Singleton.Get<LevelManager>()!.CurrentLevel!.Transform;

        // A cup that has been through everything that changes a model: carried and swerved (the drink sloshes),
        // poured three ways, lidded, sleeved in another colour, bounced, upgraded, dressed in another cup skin.
        var used = NewCup(level);
        Frames(2);
        used.AddToPlayer(player, false);
        Frames(2);
        foreach (var type in new[] { LiquidType.Coffee, LiquidType.Milk, LiquidType.MilkFoam }) Pour(used, type);
        used.ShowLid(5);
        used.ShowSleeve(new Material(ShaderKind.Lit, "Test sleeve") { Color = Color.FromHex("#FF00FF") }, 5);
        used.PlayBoing();
        player.Transform.Position += new Vector3(1.5f, 0f, 0f);
        Frames(10);
        used.UpgradeBuck();
        used.BuckModelList[1].ChangeBuckMaterial(new List<Material> { new(ShaderKind.Lit, "Test skin") });
        Frames(20);
        // The list is built now, since a lazy query would read the cup's models only after the cup
        // is gone.
        var usedModels = used.BuckModelList.Select(m => m.SceneObject).ToList();

        SceneObject.Destroy(used.SceneObject);
        Frames(1);
        // A returned model reads as destroyed while it waits, although the same object serves the
        // next cup.
        Assert.All(usedModels, m => Assert.True(m.IsDestroyed));

        var reused = NewCup(level);
        Frames(1);
        Assert.Equal(usedModels, reused.BuckModelList.Select(m => m.SceneObject));
        // Used once more, made in the same frame as a cup whose models are built fresh, so both live the same frames.
        SceneObject.Destroy(reused.SceneObject);
        Frames(1);
        // The order matters: the cup made first takes the returned models, which leaves the second
        // to get newly built ones.
        reused = NewCup(level);
        var fresh = NewCup(level);
        Frames(3);

        Assert.Equal(usedModels, reused.BuckModelList.Select(m => m.SceneObject));
        Assert.DoesNotContain(fresh.BuckModelList, m => usedModels.Contains(m.SceneObject));
        for (var i = 0; i < fresh.BuckModelList.Count; i++)
        {
            var differences = TreeComparison.Differences(fresh.BuckModelList[i].SceneObject, reused.BuckModelList[i].SceneObject,
                (fresh.buckSpawnRoot!, reused.buckSpawnRoot!));
            Assert.True(differences.Count == 0, $"model {i + 1}:\n" + string.Join("\n", differences.Take(20)));
        }
    }
}
