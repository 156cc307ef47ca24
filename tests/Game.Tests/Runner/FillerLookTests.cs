using Engine;
using Scripts.Content.Runner;
using Scripts.InGame.Liquid;

namespace Game.Tests.Runner;

/// <summary>Each filler reads at a glance: its own colour on the road, and a sign that says take it or keep away.</summary>
public class FillerLookTests : RunnerFixture
{
    private static readonly LiquidType[] Kinds =
        { LiquidType.Coffee, LiquidType.Milk, LiquidType.MilkFoam, LiquidType.Trash, LiquidType.Poop, LiquidType.Nails };

    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    [Fact]
    public void Every_kind_has_a_road_colour_of_its_own_far_from_every_other()
    {
        var strips = Kinds.ToDictionary(k => k, k =>
            FillerTemplate.Create(k, 3f, new SceneObject("Road").Transform).Transform.Find("Strip")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        foreach (var a in Kinds)
            foreach (var b in Kinds)
                if (a < b) Assert.True(Distance(strips[a], strips[b]) > 0.2f, $"{a} and {b} look alike on the road");
    }

    [Theory]
    [InlineData(LiquidType.Coffee, true)]
    [InlineData(LiquidType.Milk, true)]
    [InlineData(LiquidType.MilkFoam, true)]
    [InlineData(LiquidType.Trash, false)]
    [InlineData(LiquidType.Poop, false)]
    [InlineData(LiquidType.Nails, false)]
    public void The_sign_rings_green_for_a_drink_and_red_crossed_out_for_what_spoils_a_cup(LiquidType kind, bool wanted)
    {
        var zone = FillerTemplate.Create(kind, 3f, new SceneObject("Road").Transform);
        Assert.NotNull(zone.Transform.Find("Sign"));
        Assert.NotNull(zone.Transform.Find("Road Sign"));
        // What spoils a cup lies on a striped hazard pad, never on a green one like a drink's.
        Assert.Equal(!wanted, zone.Transform.Find("Hazard") != null);
        var strip = zone.Transform.Find("Strip")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
        if (!wanted) Assert.False(strip.G > strip.R + 0.1f && strip.G > strip.B + 0.1f, $"{kind} lies on a green pad");
        var picture = FillerSigns.Picture(kind);
        // On the ring (left edge, halfway down) and on the cross's middle part near the centre's upper left.
        var ring = picture.GetPixel(10, 64);
        var slash = picture.GetPixel(38, 38);
        Assert.Equal(wanted, ring.G > ring.R);
        Assert.Equal(!wanted, slash.R > 0.8f && slash.G < 0.5f);
    }
}
