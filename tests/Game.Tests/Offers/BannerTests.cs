/*
 * Checks that a Banner leaves its canvas at 100 pixels per unit when added and sets 115 once the
 * first frame has started it.
 */
using Engine;
using Game.Tests.Services;
using Scripts.Managers;

namespace Game.Tests.Offers;

public class BannerTests : ServicesFixture
{
    [Fact]
    public void The_banner_frame_gets_the_density_of_the_banner_art_when_it_starts()
    {
        var canvas = UICanvas.Create("BannerFrame", sortOrder: 50);
        canvas.SceneObject.AddComponent(new Banner { canvasScaler = canvas });
        Assert.Equal(100f, canvas.ReferencePixelsPerUnit);
        Loop.RunFrame(1f / 60f);
        // The banner art's density off iOS.
        Assert.Equal(115f, canvas.ReferencePixelsPerUnit);
    }
}
