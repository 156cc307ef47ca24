using System.Numerics;
using Engine;
using Scripts.Content.Runner;
using Scripts.Skins;

namespace Game.Content.Demo;

/// <summary>
/// 3D drawn inside the UI and over the scene: a panel showing a turning cup through its own camera and render target,
/// and an overlay camera that draws a big coin buried under the road; the overlay clears depth, so the coin shows.
/// </summary>
public static class DemoStages
{
    public static void Build(Transform canvas)
    {
        var layer = Layers.Define("DemoStage");
        var stage = ModelStage.Create("DemoStage", layer, 256, 256);
        stage.Show(new CupModelTemplate(RecipeTypes.FrapSet3, 3));

        var panel = RectTransform.Create("StagePanel", canvas);
        panel.AnchorMin = panel.AnchorMax = new Vector2(1f, 0.5f);
        panel.AnchoredPosition = new Vector2(-180, 200);
        panel.SizeDelta = new Vector2(300, 300);
        var back = panel.SceneObject.AddComponent<UIImage>();
        back.Color = new Color(1f, 1f, 1f, 0.6f);
        back.CornerRadius = 40f;
        var view = RectTransform.Create("StageView", panel.Transform);
        view.AnchorMin = Vector2.Zero;
        view.AnchorMax = Vector2.One;
        view.SceneObject.AddComponent<UIRawImage>().Texture = stage.Picture;

        var overlayLayer = Layers.Define("DemoOverlay");
        var coin = new SceneObject("BuriedCoin") { Layer = overlayLayer };
        coin.Transform.Position = new Vector3(-1.8f, -0.6f, 7f);
        coin.Transform.EulerAngles = new Vector3(70f, 0f, 0f);
        coin.Transform.LocalScale = new Vector3(1.6f);
        var r = coin.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.UnitCoin;
        r.SharedMaterial = new Material(ShaderKind.Lit, "BuriedCoin") { Color = Color.FromHex("#FFC83D") };

        new SceneObject("OverlayCamera").AddComponent(new DemoOverlayCamera { StageMask = Layers.MaskOf(layer), OverlayMask = Layers.MaskOf(overlayLayer) });
    }
}
