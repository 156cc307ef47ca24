using System.Numerics;
using Engine;
using Scripts.InGame;
using Scripts.InGame.Liquid;

namespace Scripts.Content.Runner;

/// <summary>
/// A filler zone across part of the road: a trigger volume that pours one kind into passing cups, shown as a
/// coloured strip on the road with a pouring spout overhead.
/// </summary>
public static class FillerTemplate
{
    public const float Depth = 1.6f;
    public const float Height = 2.5f;

    private static readonly Mesh Strip = MeshFactory.Box(Vector3.One);
    private static readonly Mesh Spout = MeshFactory.TaperedCylinder(0.22f, 0.12f, 0.5f);
    private static readonly Mesh Stream = MeshFactory.Cylinder(0.5f, 1f, 8);

    public static SceneObject Create(LiquidType liquid, float width, Transform parent)
    {
        var zone = new SceneObject($"Filler {liquid}", parent) { Layer = RunnerLayers.Buck };
        var filler = zone.AddComponent<LiquidFiller>();
        filler.liquidType = liquid;
        filler.canBlendColor = true;
        filler.canFill = liquid != LiquidType.MilkFoam;
        filler.fillAmount = liquid == LiquidType.MilkFoam ? 0f : 0.34f;
        filler.pricePerTick = PortionPrice(liquid);
        filler.boingOnHit = true;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, Height / 2f, 0f);
        trigger.Size = new Vector3(width, Height, Depth);

        var color = LiquidPalette.ColorOf(liquid);
        var wanted = liquid is LiquidType.Coffee or LiquidType.Milk or LiquidType.MilkFoam;
        RunnerArt.Part(zone.Transform, "Strip", Strip, Color.Lerp(color, Color.White, 0.15f), new Vector3(0f, 0.01f, 0f), new Vector3(width, 0.02f, Depth));
        RunnerArt.Part(zone.Transform, "Edge", Strip, wanted ? Color.FromHex("#5BD16A") : Color.FromHex("#E5484D"),
            new Vector3(0f, 0.015f, -Depth / 2f), new Vector3(width, 0.03f, 0.12f));
        var spouts = Math.Max(1, (int)MathF.Round(width / 1.5f));
        for (var i = 0; i < spouts; i++)
        {
            var x = -width / 2f + width * (i + 0.5f) / spouts;
            RunnerArt.Part(zone.Transform, "Spout", Spout, Color.FromHex("#C7CCD3"), new Vector3(x, 2.7f, 0f), new Vector3(1f, -1f, 1f));
            RunnerArt.Part(zone.Transform, "Stream", Stream, Color.Lerp(color, Color.White, 0.1f), new Vector3(x, 1.15f, 0f), new Vector3(0.1f, 1.1f, 0.1f));
        }
        return zone;
    }

    /// <summary>What a portion is worth before the level multiplier and the cup's level.</summary>
    public static int PortionPrice(LiquidType liquid) => liquid switch
    {
        LiquidType.Coffee => 3,
        LiquidType.Milk => 2,
        LiquidType.MilkFoam => 2,
        _ => 0,
    };
}
