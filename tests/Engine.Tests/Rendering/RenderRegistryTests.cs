using Engine;

namespace Engine.Tests.Rendering;

public class RenderRegistryTests : EngineFixture
{
    [Fact]
    public void OnlyLiveRenderersAreRegistered()
    {
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        var b = new SceneObject("b").AddComponent<MeshRenderer>();
        var c = new SceneObject("c").AddComponent<MeshRenderer>();
        Assert.Equal(3, RenderRegistry.Renderers.Count);

        a.Enabled = false;
        b.SceneObject.SetActive(false);
        Assert.Equal(1, RenderRegistry.Renderers.Count);
        Assert.Same(c, RenderRegistry.Renderers[0]);

        SceneObject.Destroy(c.SceneObject);
        a.Enabled = true;
        Assert.Equal(1, RenderRegistry.Renderers.Count);
        Assert.Same(a, RenderRegistry.Renderers[0]);

        World.BeginBuild();
        new SceneObject("built").AddComponent<MeshRenderer>();
        Assert.Equal(1, RenderRegistry.Renderers.Count);
        World.EndBuild();
        Assert.Equal(2, RenderRegistry.Renderers.Count);
    }

    [Fact]
    public void WorldBoundsFollowTheTransform()
    {
        var r = new SceneObject("box").AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube });
        r.Transform.Position = new System.Numerics.Vector3(0, 0, 10);
        r.Transform.LocalScale = new System.Numerics.Vector3(2, 1, 1);
        Assert.Equal(new System.Numerics.Vector3(1, 0.5f, 0.5f), r.WorldBounds.Extents);
        Assert.Equal(10f, r.WorldBounds.Center.Z);
        r.Transform.Rotation = MathUtil.FromEulerDegrees(0, 90, 0);
        Assert.Equal(1f, r.WorldBounds.Extents.Z, 3);
    }
}
