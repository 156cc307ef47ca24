using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class ModelStageTests : EngineFixture
{
    private sealed class TallBox(float height) : ObjectTemplate
    {
        public override string Name => "TallBox";

        protected override SceneObject Build()
        {
            var root = new SceneObject("TallBox");
            var child = new SceneObject("Body", root.Transform);
            child.Transform.LocalScale = new Vector3(0.5f, height, 0.5f);
            child.Transform.LocalPosition = new Vector3(0f, height / 2f, 0f);
            child.AddComponent<MeshRenderer>().Mesh = MeshFactory.RoundedCube;
            return root;
        }
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(6f)]
    public void A_shown_model_is_on_the_stage_layer_only_and_framed_whole_whatever_its_size(float height)
    {
        var layer = 9;
        var stage = ModelStage.Create("Stage", layer, 128, 96);
        // An ordinary tagged camera stands beside the stage, to prove that the stage camera
        // neither becomes Camera.Main nor has its model seen by the main view.
        var main = new SceneObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();

        var model = stage.Show(new TallBox(height));

        var body = model.Transform.GetChild(0).SceneObject;
        // The layer is read from the child, so setting it on the root alone would not pass.
        Assert.Equal(layer, body.Layer);
        Assert.Equal(Layers.MaskOf(layer), stage.Camera.CullingMask);
        Assert.Same(stage.Target.Contents, stage.Picture);
        Assert.Equal((128, 96), (stage.Picture.Width, stage.Picture.Height));
        Assert.Same(main, Camera.Main);
        var bounds = body.GetComponent<MeshRenderer>()!.WorldBounds;
        foreach (var corner in new[] { bounds.Min, bounds.Max })
        {
            // Viewport coordinates run from 0 to 1 across the picture, so both extreme corners of
            // the box must fall inside it.
            var p = stage.Camera.WorldToViewportPoint(corner);
            Assert.InRange(p.X, 0f, 1f);
            Assert.InRange(p.Y, 0f, 1f);
        }
        // Tests the sphere around the bounds, whose radius is the length of the half extents,
        // against the main camera's view.
        Assert.False(main.SphereInView(main.WorldToCameraMatrix, bounds.Center, bounds.Extents.Length()));
    }

    [Fact]
    public void Showing_again_replaces_the_model_and_the_turntable_spins_it()
    {
        var stage = ModelStage.Create("Stage", 9, 64, 64);
        var first = stage.Show(new TallBox(1f));
        var second = stage.Show(new TallBox(1f));
        stage.SpinSpeed = 90f;

        // 31 frames are about 0.52 s, or 46 degrees at 90 per second. The X part of the forward
        // vector is then about sin(46°) ≈ 0.72, above the limit of 0.6 whichever way it turns.
        for (var i = 0; i < 31; i++) Loop.RunFrame(1f / 60f);

        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        var yaw = Vector3.Transform(Vector3.UnitZ, second.Transform.Rotation);
        Assert.True(MathF.Abs(yaw.X) > 0.6f, $"the model should have turned, forward is {yaw}");
        stage.Clear();
        Assert.Null(stage.Model);
    }
}
