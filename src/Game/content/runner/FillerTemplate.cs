using System.Numerics;
using Engine;
using Scripts.InGame;
using Scripts.InGame.Liquid;

namespace Scripts.Content.Runner;

/// <summary>
/// A filler zone across part of the road: a trigger volume that pours one kind into passing cups, shown as a
/// strip on the road in the kind's signal colour with a green (wanted) or red (unwanted) front edge, a tap bar
/// overhead with the kind's sign (<see cref="FillerSigns"/>), a stream flowing from each spout, and a splash of drops
/// whenever a cup is poured into.
/// </summary>
public static class FillerTemplate
{
    public const float Depth = 1.6f;
    public const float Height = 2.5f;
    /// <summary>Height of the tap bar; the streams run from just under it to the road.</summary>
    public const float BarHeight = 2.95f;
    private const float SpoutLength = 0.34f;
    private const float StreamRadius = 0.085f;
    private const float SignSize = 1.2f;
    private const float RoadSignSize = 1.45f;

    private static readonly Mesh Strip = MeshFactory.Box(Vector3.One);
    private static readonly Mesh Bar = MeshFactory.Cylinder(0.5f, 1f, 10);
    private static readonly Mesh Spout = MeshFactory.TaperedCylinder(0.09f, 0.16f, SpoutLength, 12);
    private static readonly Mesh Stream = MeshFactory.Cylinder(0.5f, 1f, 10);
    private static readonly Mesh Puddle = MeshFactory.Disc(0.5f, 16);
    private static readonly Color Steel = Color.FromHex("#DCE2EA");
    private static readonly Dictionary<LiquidType, Material> StreamMaterials = new();
    private static Material? _hazardMaterial;

    /// <summary>Diagonal red warning stripes over the pad, see-through between them so the kind's colour shows.</summary>
    private static Material HazardMaterial => _hazardMaterial ??= new Material(ShaderKind.Transparent, "Filler hazard stripes")
    {
        MainTexture = Scripts.Content.Track.TrackArt.Stripes("filler_hazard", Color.FromHex("#E5484D").WithAlpha(0.85f), Color.FromHex("#1E1A22").WithAlpha(0.55f), 3),
        MainTextureScale = new Vector2(2f, 1f),
    };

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
        var signal = FillerSigns.SignalOf(liquid);
        var wanted = FillerSigns.IsWanted(liquid);
        RunnerArt.Part(zone.Transform, "Strip", Strip, Color.Lerp(signal, Color.White, 0.2f), new Vector3(0f, 0.01f, 0f), new Vector3(width, 0.02f, Depth));
        var edge = RunnerArt.Part(zone.Transform, "Edge", Strip, wanted ? Color.FromHex("#5BD16A") : Color.FromHex("#E5484D"),
            new Vector3(0f, 0.015f, -Depth / 2f), new Vector3(width, 0.03f, 0.12f));
        // What spoils a cup lies on a hazard pad: red warning stripes and a red border all round, never the plain
        // coloured pad of a drink.
        if (!wanted)
        {
            RunnerArt.Part(zone.Transform, "Hazard", MeshFactory.UnitPlane, HazardMaterial, new Vector3(0f, 0.025f, 0f), new Vector3(width, 1f, Depth));
            RunnerArt.Part(zone.Transform, "Edge Back", Strip, Color.FromHex("#E5484D"), new Vector3(0f, 0.015f, Depth / 2f), new Vector3(width, 0.03f, 0.12f));
            RunnerArt.Part(zone.Transform, "Edge Left", Strip, Color.FromHex("#E5484D"), new Vector3(-width / 2f, 0.015f, 0f), new Vector3(0.12f, 0.03f, Depth));
            RunnerArt.Part(zone.Transform, "Edge Right", Strip, Color.FromHex("#E5484D"), new Vector3(width / 2f, 0.015f, 0f), new Vector3(0.12f, 0.03f, Depth));
        }
        // The colour-blind-safe look: a bad zone's edge is broken into red and dark dashes, a good one stays whole.
        if (!wanted) zone.AddComponent(new Scripts.UI.ColourBlindLook { plain = edge.SceneObject, safe = DashedEdge(zone.Transform, width).SceneObject });

        // The tap bar across the zone, with a band of the liquid's colour so the kind reads from afar.
        var bar = RunnerArt.Part(zone.Transform, "Tap Bar", Bar, Steel, new Vector3(0f, BarHeight, 0f), new Vector3(0.24f, width - 0.1f, 0.24f));
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var band = RunnerArt.Part(zone.Transform, "Tap Band", Bar, signal, new Vector3(0f, BarHeight, 0f), new Vector3(0.27f, width * 0.5f, 0.27f));
        band.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // The sign over the middle of the bar, facing the oncoming hand.
        var sign = RunnerArt.Part(zone.Transform, "Sign", MeshFactory.UnitPlane, FillerSigns.SignMaterial(liquid),
            new Vector3(0f, BarHeight + 0.1f, -0.25f), new Vector3(SignSize, 1f, SignSize));
        sign.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        // The same sign painted on the strip, readable from far down the road.
        RunnerArt.Part(zone.Transform, "Road Sign", MeshFactory.UnitPlane, FillerSigns.SignMaterial(liquid),
            new Vector3(0f, 0.035f, 0f), new Vector3(RoadSignSize, 1f, RoadSignSize));

        var streamTop = BarHeight - SpoutLength;
        var spouts = Math.Max(1, (int)MathF.Round(width / 1.5f));
        for (var i = 0; i < spouts; i++)
        {
            var x = -width / 2f + width * (i + 0.5f) / spouts;
            // Narrow end down; built upright, because a mirrored mesh would show its inside.
            RunnerArt.Part(zone.Transform, "Spout", Spout, Steel, new Vector3(x, streamTop, 0f), Vector3.One);
            RunnerArt.Part(zone.Transform, "Stream", Stream, StreamMaterial(liquid), new Vector3(x, streamTop / 2f, 0f),
                new Vector3(StreamRadius * 2f, streamTop, StreamRadius * 2f));
            RunnerArt.Part(zone.Transform, "Puddle", Puddle, Color.Lerp(color, Color.Black, 0.1f), new Vector3(x, 0.025f, 0f), new Vector3(0.55f, 1f, 0.55f));
        }

        filler.pourEffect = Splash(zone.Transform, color);
        return zone;
    }

    private static Transform DashedEdge(Transform zone, float width)
    {
        var dashes = new SceneObject("Dashed Edge").Transform;
        dashes.SetParent(zone, false);
        var count = Math.Max(4, (int)MathF.Round(width / 0.3f));
        var dash = width / count;
        for (var i = 0; i < count; i++)
            RunnerArt.Part(dashes, "Dash", Strip, i % 2 == 0 ? Color.FromHex("#E5484D") : Color.FromHex("#2A1F33"),
                new Vector3(-width / 2f + dash * (i + 0.5f), 0.015f, -Depth / 2f), new Vector3(dash, 0.03f, 0.36f));
        dashes.SceneObject.SetActive(false);
        return dashes;
    }

    /// <summary>What a portion is worth before the level multiplier and the cup's level.</summary>
    public static int PortionPrice(LiquidType liquid) => liquid switch
    {
        LiquidType.Coffee => 3,
        LiquidType.Milk => 2,
        LiquidType.MilkFoam => 2,
        _ => 0,
    };

    /// <summary>Drops thrown up from the cup's rim when it is poured into.</summary>
    private static ParticleEffect Splash(Transform zone, Color color)
    {
        var obj = new SceneObject("Splash", zone);
        return obj.AddComponent(new ParticleEffect
        {
            MaxParticles = 48,
            Shape = ParticleShape.Cone,
            ConeAngle = 38f,
            ShapeRadius = 0.2f,
            StartSpeed = 2.6f,
            SpeedSpread = 0.8f,
            Gravity = new Vector3(0f, -14f, 0f),
            StartLifetime = 0.32f,
            LifetimeSpread = 0.08f,
            StartSize = 0.13f,
            EndSize = 0.04f,
            StartColor = Color.Lerp(color, Color.White, 0.2f),
            EndColor = color.WithAlpha(0.2f),
        });
    }

    /// <summary>The stream's look: bands of the liquid's colour that scroll down, so the pour visibly flows.</summary>
    private static Material StreamMaterial(LiquidType liquid)
    {
        if (StreamMaterials.TryGetValue(liquid, out var material)) return material;
        var color = LiquidPalette.ColorOf(liquid);
        var light = Color.Lerp(color, Color.White, 0.35f);
        var texture = new Texture($"Stream {liquid}", 4, 16);
        for (var y = 0; y < texture.Height; y++)
        {
            var wave = 0.5f + 0.5f * MathF.Sin(y / (float)texture.Height * MathF.Tau * 2f);
            for (var x = 0; x < texture.Width; x++) texture.SetPixel(x, y, Color.Lerp(color, light, wave));
        }
        texture.MarkChanged();
        material = new Material(ShaderKind.Lit, $"Stream {liquid}")
        {
            MainTexture = texture,
            MainTextureScale = new Vector2(1f, 2f),
        };
        material.SetFloat(ShaderProperties.Emission, 0.25f);
        material.SetFloat(ShaderProperties.Glossiness, 0.6f);
        material.SetVector(ShaderProperties.Speed, new Vector4(0f, 2.2f, 0f, 0f));
        StreamMaterials[liquid] = material;
        return material;
    }
}
