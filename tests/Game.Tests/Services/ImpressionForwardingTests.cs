using Engine;
using Engine.Services;
using Torchly;

namespace Game.Tests.Services;

public class ImpressionForwardingTests : ServicesFixture
{
    [Fact]
    public void Each_impression_becomes_two_secondary_events_with_the_seven_parameters_in_order()
    {
        var controller = new SceneObject("Torchly").AddComponent<ControllerTorchly>();
        // The null fourth argument must arrive as value=0, not as a missing parameter.
        AdImpressionFeed.Raise("unit-1", new AdImpression("NetA", "Inter_1", "INTER", null, "USD", "estimated"));

        var events = Fakes.Analytics.Of(AnalyticsService.Secondary);
        Assert.Equal(new[] { "ad_impression", "custom_ad_impression" }, events.Select(e => e.Name));
        Assert.All(events, e => Assert.Equal(
            new[] { "ad_platform=LocalMediation", "ad_source=NetA", "ad_unit_name=Inter_1", "ad_format=INTER", "value=0", "currency=USD", "precision=estimated" },
            e.Parameters.Select(p => p.ToString())));

        SceneObject.Destroy(controller.SceneObject);
        Loop.RunFrame(0.016f);
        AdImpressionFeed.Raise("unit-1", new AdImpression("NetA", "Inter_1", "INTER", 0.5, "USD", "exact"));
        // Still the two events of the first impression: the one raised after the destroy and a
        // frame adds none.
        Assert.Equal(2, Fakes.Analytics.Of(AnalyticsService.Secondary).Count);
    }

    [Fact]
    public void An_unavailable_service_is_logged_and_collection_is_still_enabled()
    {
        Fakes.Analytics.ReadinessAnswer = SecondaryAnalyticsStatus.Unavailable;
        new SceneObject("Torchly").AddComponent<ControllerTorchly>();
        // The fake answers at once, so its answer is taken in before the component has woken.
        Assert.True(Fakes.Analytics.CollectionEnabled);
        Assert.Contains(Log.Recent, l => l.Contains("[Error]") && l.Contains("Secondary analytics is not available: Unavailable"));
    }
}
