/*
 * Covers how skin pictures are made. SkinPictureStudio.Print turns one drawn texture into a skin,
 * a silhouette and an outline. In a booted scene, reading Skin on a record queues a picture, and
 * the studio then places the model on a stage as frames pass. The scene tests build their own
 * records with a small texture, so they do not depend on what was already asked of the shared
 * catalogue.
 */
using Engine;
using Game.Tests.Runner;
using Scripts.Content.Runner;
using Scripts.Skins;

namespace Game.Tests.Skins;

public class SkinPictureTests : RunnerFixture
{
    [Fact]
    public void One_drawing_gives_the_skin_a_dark_silhouette_and_a_ring_outline_round_its_shape()
    {
        // The red square covers 4 to 11 on both axes. Pixel (6, 6) is inside it, (2, 6) lies two
        // pixels left of its edge and belongs to the outline, and (20, 20) is too far away for the
        // ring.
        var drawn = new Texture("drawn", 24, 24);
        for (var y = 4; y < 12; y++)
            for (var x = 4; x < 12; x++) drawn.SetPixel(x, y, Color.FromHex("#FF0000"));
        var skin = new Texture("skin", 24, 24);
        var silhouette = new Texture("silhouette", 24, 24);
        var outline = new Texture("outline", 24, 24);

        SkinPictureStudio.Print(drawn, skin, silhouette, outline);

        Assert.Equal(Color.FromHex("#FF0000"), skin.GetPixel(6, 6));
        Assert.Equal(0f, skin.GetPixel(1, 1).A);
        Assert.Equal(1f, silhouette.GetPixel(6, 6).A);
        Assert.True(silhouette.GetPixel(6, 6).R < 0.3f);
        Assert.Equal(0f, silhouette.GetPixel(1, 6).A);
        Assert.Equal(0f, outline.GetPixel(6, 6).A);
        Assert.Equal(1f, outline.GetPixel(2, 6).A);
        Assert.Equal(0f, outline.GetPixel(20, 20).A);
        Assert.All(new[] { skin, silhouette, outline }, t => Assert.True(t.Version > 0));
    }

    [Fact]
    public void Asking_for_a_picture_queues_the_skin_once_and_an_idle_studio_switches_its_stages_off()
    {
        BootMainScene();
        var robot = SkinCatalogues.Hands.GetSkin("Robot");
        var record = new HandSkinProgress { skinType = HandTypes.Robot, handForPodium = robot.HandForPodium, skin = new Texture("Robot", 8, 8) };

        var picture = record.Skin;
        // The second read must hand back the same picture at once, before any frame has run.
        Assert.Same(picture, record.Skin);
        Frames(1);
        var studio = SceneManager.ActiveScene!.Roots.Select(r => r.GetComponent<SkinPictureStudio>()).Single(s => s != null)!;
        Assert.Contains(studio.SceneObject.GetComponentsInChildren<ModelStage>(), s => s.SceneObject.ActiveSelf);

        // Nothing draws in a headless run: the shot gives up and the stages go idle.
        Frames(40);

        // Inactive stages must be included: without them the list would be empty and the check
        // would pass without testing anything.
        Assert.All(studio.SceneObject.GetComponentsInChildren<ModelStage>(includeInactive: true), s => Assert.False(s.SceneObject.ActiveSelf));
        // A shot that was given up must also leave the queue.
        Assert.Equal(0, SkinPictures.PendingCount);
    }

    [Fact]
    public void A_cup_skin_is_pictured_without_the_painted_name_card_its_models_carry()
    {
        BootMainScene();
        var china = SkinCatalogues.Cups.GetSkin("China")!;
        var loose = china.ShowcaseModel!.Instantiate();
        // Makes sure that the model does carry a name card, or the final check would prove
        // nothing.
        Assert.NotEmpty(loose.GetComponentsInChildren<Scripts.Managers.NameCardListener>(includeInactive: true));
        SceneObject.Destroy(loose);

        var record = new BuckSkinProgress { skinType = china.skinType, showcaseModel = china.ShowcaseModel, skin = new Texture("China", 8, 8) };
        // The value is discarded because the read itself queues the picture.
        _ = record.Skin;
        Frames(2);
        var studio = SceneManager.ActiveScene!.Roots.Select(r => r.GetComponent<SkinPictureStudio>()).Single(s => s != null)!;
        var stage = studio.SceneObject.GetComponentsInChildren<ModelStage>().Single(s => s.Model != null);
        Assert.Empty(stage.Model!.GetComponentsInChildren<Scripts.Managers.NameCardListener>(includeInactive: true));
    }
}
