/*
 * Assembles two scenes from code and registers their builders with the SceneManager. Build makes
 * the 3D world, then the HUD, whose transform it passes to DemoStages; BuildEmpty makes a lone
 * camera. BuildWorld resets the global render settings before setting its own, then adds light,
 * ground, road, camera, cups, coins, fountain and number popper, and can be used without the HUD.
 * The objects are built once, and later motion comes from attached components such as DemoSlosh
 * and DemoSpinner.
 */
using System.Numerics;
using Engine;

namespace Game.Content.Demo;

/// <summary>
/// A showcase of the renderer: a striped road running away from the camera, lit cups with liquids at different
/// fills, coins, a sparkle fountain and popping numbers, under a gradient sky, with a title and a button on top.
/// </summary>
public static class DemoScene
{
    public const string SceneName = "Demo";
    /// <summary>A camera and nothing else: what a frame costs the host alone.</summary>
    public const string EmptySceneName = "Demo Empty";

    public const float RoadWidth = 6f;
    public const float RoadLength = 160f;
    /// <summary>
    /// Both offsets are relative to the followed target. Together they look 11.5 forward and 9.5
    /// down, a tilt of about 40 degrees.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0f, 9.5f, -5f);
    public static readonly Vector3 LookAtOffset = new(0f, 0f, 6.5f);

    /// <summary>
    /// The x values keep the cups on the road, whose half width is 3. BuildWorld repeats the
    /// positions of the first three rows as number popper points, so change them together.
    /// </summary>
    private static readonly (float x, float z, float fill, Color liquid, Color surface, Color sleeve)[] Cups =
    {
        (-1.6f, 3.5f, 0.92f, Color.FromHex("#5B3420"), Color.FromHex("#B7774A"), Color.FromHex("#FF6F91")),
        (1.6f, 6f, 0.8f, Color.FromHex("#C98A5A"), Color.FromHex("#E8C49A"), Color.FromHex("#4FC3F7")),
        (0f, 8.5f, 0.65f, Color.FromHex("#7B4A2A"), Color.FromHex("#D9A46C"), Color.FromHex("#FFD54F")),
        (-1.8f, 11.5f, 0.95f, Color.FromHex("#3E2316"), Color.FromHex("#6E4128"), Color.FromHex("#81C784")),
        (1.8f, 14f, 0.5f, Color.FromHex("#8E5B3B"), Color.FromHex("#E0B48A"), Color.FromHex("#BA68C8")),
    };

    /// <summary>Adds the demo scene to the build list (under <see cref="SceneName"/>).</summary>
    public static void Register()
    {
        SceneManager.AddToBuildList(SceneName, Build);
        SceneManager.AddToBuildList(EmptySceneName, BuildEmpty);
    }

    public static void BuildEmpty(Scene scene)
    {
        // Render settings are static and would otherwise carry over from the scene shown before.
        RenderSettings.Reset();
        new SceneObject("Camera").AddComponent<Camera>();
    }

    public static void Build(Scene scene)
    {
        BuildWorld();
        DemoStages.Build(DemoHud.Build().Transform);
    }

    /// <summary>The 3D part alone (sky, light, road, cups, coins, sparkles, camera), for a scene that brings its own UI.</summary>
    public static void BuildWorld()
    {
        // Has to come first, since a later reset would wipe the sky, fog and ambient values set
        // below.
        RenderSettings.Reset();
        RenderSettings.AmbientColor = new Color(0.56f, 0.58f, 0.66f);
        RenderSettings.Skybox = RenderSettings.CreateSky(Color.FromHex("#4FA3F7"), Color.FromHex("#DDF1FF"), Color.FromHex("#F3E9DC"));
        RenderSettings.Fog = true;
        // The fog has the same colour as one of the sky's, so distant ground fades into it. It is
        // complete at 110, well before the road's far end at z = 150 comes into view.
        RenderSettings.FogColor = Color.FromHex("#DDF1FF");
        RenderSettings.FogStart = 45f;
        RenderSettings.FogEnd = 110f;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(52f, -28f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.97f, 0.9f), Intensity = 0.62f });

        BuildGround();
        BuildRoad();
        // A fixed target at the origin that gives the camera rig something to follow and look at.
        var runner = new SceneObject("CameraTarget");
        runner.Transform.Position = Vector3.Zero;
        BuildCamera(runner.Transform);

        for (var i = 0; i < Cups.Length; i++)
        {
            var c = Cups[i];
            BuildCup(new Vector3(c.x, 0f, c.z), c.fill, c.liquid, c.surface, c.sleeve, i);
        }
        BuildCoins();
        BuildFountain(new Vector3(0f, 0.2f, 18f));

        var popper = new SceneObject("NumberPopper");
        // A cup is 1.3 tall after scaling, so numbers at height 1.7 appear 0.4 above the rim of
        // the first three cups.
        popper.AddComponent(new DemoNumberPopper { Points = new[] { new Vector3(-1.6f, 1.7f, 3.5f), new Vector3(1.6f, 1.7f, 6f), new Vector3(0f, 1.7f, 8.5f) } });
    }

    private static void BuildGround()
    {
        var ground = new SceneObject("Ground");
        // Lies 0.05 below the road so the two surfaces do not flicker through each other. It is
        // 220 long and centred at z = 60, reaching from -50 to 170, past both ends of the road.
        ground.Transform.Position = new Vector3(0f, -0.05f, RoadLength * 0.5f - 20f);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Plane(120f, RoadLength + 60f);
        r.SharedMaterial = new Material(ShaderKind.Lit, "Ground") { Color = Color.FromHex("#9BE3C3") };
    }

    private static void BuildRoad()
    {
        var road = new SceneObject("Road");
        // Centred at z = 70, so the road runs from -10, behind the camera, to 150. The rails use
        // the same centre and length and must move with it.
        road.Transform.Position = new Vector3(0f, 0f, RoadLength * 0.5f - 10f);
        var r = road.AddComponent<MeshRenderer>();
        // The texture repeats 40 times along the road, once every 4 units, so each of its two
        // bands is 2 units deep.
        r.Mesh = MeshFactory.Plane(RoadWidth, RoadLength, 1f, RoadLength / 4f);
        var mat = new Material(ShaderKind.Lit, "Road") { Color = Color.White, MainTexture = RoadTexture() };
        mat.SetFloat(ShaderProperties.Glossiness, 0.15f);
        r.SharedMaterial = mat;

        var railMat = new Material(ShaderKind.Lit, "Rail") { Color = Color.FromHex("#FFFFFF") };
        railMat.SetFloat(ShaderProperties.Emission, 0.15f);
        foreach (var side in new[] { -1f, 1f })
        {
            var rail = new SceneObject(side < 0 ? "RailLeft" : "RailRight");
            // The rail's centre is 3.15 out and it is 0.3 wide, so its inner side meets the road's
            // edge at 3; at height 0.15 it rests on the surface.
            rail.Transform.Position = new Vector3(side * (RoadWidth * 0.5f + 0.15f), 0.15f, RoadLength * 0.5f - 10f);
            rail.Transform.LocalScale = new Vector3(0.3f, 0.3f, RoadLength);
            var rr = rail.AddComponent<MeshRenderer>();
            rr.Mesh = MeshFactory.RoundedCube;
            rr.SharedMaterial = railMat;
        }
    }

    /// <summary>Two pastel bands across the road with white edge lines, repeated along it.</summary>
    public static Texture RoadTexture()
    {
        var t = new Texture("RoadStripes", 64, 64);
        var light = Color.FromHex("#FFB3C7");
        var dark = Color.FromHex("#FF8FAB");
        var edge = Color.FromHex("#FFFFFF");
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
            {
                var c = y < t.Height / 2 ? light : dark;
                // Overrides the band colour on 3 of the 64 columns at either side, about 0.28
                // units on a road 6 wide.
                if (x < 3 || x >= t.Width - 3) c = edge;
                t.SetPixel(x, y, c);
            }
        // Called after the last SetPixel so the texture is known to have new contents.
        t.MarkChanged();
        return t;
    }

    private static void BuildCamera(Transform target)
    {
        // The tag is what lets Camera.Main find this camera, which DemoOverlayCamera relies on.
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent(new Camera { FieldOfView = 55f, NearClipPlane = 0.3f, FarClipPlane = 200f });
        camObj.AddComponent<CameraBrain>();
        // Equals the rig's position for a target at the origin, so the view starts in place. The
        // field of view is likewise given as 55 to both camera and rig.
        cam.Transform.Position = CameraOffset;

        var rigObj = new SceneObject("RunRig");
        rigObj.AddComponent(new RigCamera
        {
            Follow = target,
            LookAt = target,
            FollowOffset = CameraOffset,
            LookAtOffset = LookAtOffset,
            FieldOfView = 55f,
        });
    }

    /// <summary>
    /// Builds the cup as a body with sleeve and liquid as children, so they take on its position
    /// and 1.3 scale. The index sets the phase of the liquid's rocking.
    /// </summary>
    private static void BuildCup(Vector3 position, float fill, Color liquid, Color surface, Color sleeve, int index)
    {
        var cup = new SceneObject($"Cup{index}");
        cup.Transform.Position = position;
        cup.Transform.LocalScale = new Vector3(1.3f);
        var body = cup.AddComponent<MeshRenderer>();
        body.Mesh = MeshFactory.UnitCup;
        body.CastShadows = true;
        var bodyMat = new Material(ShaderKind.Lit, "CupBody") { Color = Color.FromHex("#FAFAFA") };
        bodyMat.SetFloat(ShaderProperties.Glossiness, 0.5f);
        body.SharedMaterial = bodyMat;

        var sleeveObj = new SceneObject("Sleeve", cup.Transform);
        // Lifts the band to where its radii were calculated; this 0.3 must stay equal to y0 in
        // Sleeve, or the band would sink into the wall or stand off it.
        sleeveObj.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var sr = sleeveObj.AddComponent<MeshRenderer>();
        sr.Mesh = SleeveMesh;
        sr.SharedMaterial = new Material(ShaderKind.Lit, "Sleeve") { Color = sleeve };

        var liquidObj = new SceneObject("Liquid", cup.Transform);
        var lr = liquidObj.AddComponent<MeshRenderer>();
        lr.Mesh = MeshFactory.UnitCupLiquid;
        // Each cup needs its own liquid material because fill and colours differ, and DemoSlosh
        // writes the wobble values to the material of this object's renderer.
        var lm = new Material(ShaderKind.Liquid, "Liquid");
        lm.SetFloat("_Fill", fill);
        lm.SetColor("_LiquidColor", liquid);
        lm.SetColor("_SurfaceColor", surface);
        lm.SetColor("_FresnelColor", new Color(1f, 1f, 1f, 0.35f));
        lr.SharedMaterial = lm;
        // Phases 1.3 radians apart keep the cups from rocking in step.
        liquidObj.AddComponent(new DemoSlosh { Phase = index * 1.3f });
    }

    /// <summary>
    /// Built once and shared by all cups; the sleeve's colour comes from the material.
    /// </summary>
    private static Mesh? _sleeve;

    /// <summary>A band around the middle of the unit cup, a little proud of its wall.</summary>
    private static Mesh SleeveMesh => _sleeve ??= Sleeve();

    private static Mesh Sleeve()
    {
        // The unit cup's radius grows linearly from 0.32 to 0.42 over its height.
        const float y0 = 0.3f, y1 = 0.62f;
        // The wall's radius at each height plus 0.012 to stand clear of it: 0.362 at the bottom
        // and 0.394 at the top.
        var r0 = 0.32f + 0.1f * y0 + 0.012f;
        var r1 = 0.32f + 0.1f * y1 + 0.012f;
        var m = MeshFactory.Cup(r0, r1, y1 - y0, 0.01f, 14);
        return m;
    }

    private static void BuildCoins()
    {
        var coinMat = new Material(ShaderKind.Lit, "Coin") { Color = Color.FromHex("#FFC83D") };
        coinMat.SetFloat(ShaderProperties.Glossiness, 0.8f);
        coinMat.SetFloat(ShaderProperties.Emission, 0.2f);
        for (var i = 0; i < 8; i++)
        {
            var coin = new SceneObject($"Coin{i}");
            // Coins alternate left and right of the middle, 2.2 apart, from z = 20 to 35.4. They
            // share one material, as nothing about it differs between them.
            coin.Transform.Position = new Vector3(i % 2 == 0 ? -0.6f : 0.6f, 0.9f, 20f + i * 2.2f);
            coin.Transform.LocalScale = new Vector3(0.8f);
            var r = coin.AddComponent<MeshRenderer>();
            r.Mesh = MeshFactory.UnitCoin;
            r.SharedMaterial = coinMat;
            r.CastShadows = true;
            // DemoSpinner adds Phase to the turn in degrees and to the bobbing sine in radians, so
            // neighbours differ by 25 degrees in turn and also bob out of step.
            coin.AddComponent(new DemoSpinner { Speed = 120f, Phase = i * 25f });
        }
    }

    private static ParticleEffect BuildFountain(Vector3 position)
    {
        var obj = new SceneObject("Sparkles");
        obj.Transform.Position = position;
        var fx = obj.AddComponent(new ParticleEffect
        {
            MaxParticles = 120,
            Looping = true,
            Duration = 0.8f,
            Shape = ParticleShape.Cone,
            ConeAngle = 28f,
            StartSpeed = 5.5f,
            SpeedSpread = 1.2f,
            StartLifetime = 1.1f,
            LifetimeSpread = 0.2f,
            StartSize = 0.26f,
            EndSize = 0.05f,
            StartColor = Color.FromHex("#FFF6B0"),
            EndColor = Color.FromHex("#FF8FB1").WithAlpha(0.2f),
            DrawAsCubes = true,
            PlayOnEnable = true,
        });
        // The bursts give 32 particles per 0.8 second loop. None lives much beyond 1.3 seconds, so
        // no more than about two loops' worth overlap, well under the limit of 120.
        fx.AddBurst(18);
        fx.AddBurst(14, 0.4f);
        return fx;
    }
}
