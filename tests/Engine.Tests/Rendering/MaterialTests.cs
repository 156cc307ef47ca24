using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    public MaterialTests() => World.Reset();

    [Fact]
    public void CopyHasTheSamePropertiesAndChangesIndependently()
    {
        var tex = new Texture("t", 2, 2);
        var a = new Material(ShaderKind.Liquid, "liquid");
        a.SetFloat("_Fill", 0.4f);
        a.SetColor("_LiquidColor", Color.Red);
        a.SetVector("_Speed", new Vector4(0, 2, 0, 0));
        a.SetTexture("_BaseMap", tex);
        a.SetTextureOffset("_BaseMap", new Vector2(0.25f, 0.5f));

        var b = new Material(a);
        Assert.Equal(ShaderKind.Liquid, b.Shader);
        Assert.Equal(0.4f, b.GetFloat("_Fill"));
        Assert.Equal(Color.Red, b.GetColor("_LiquidColor"));
        Assert.Equal(new Vector4(0, 2, 0, 0), b.GetVector("_Speed"));
        Assert.Same(tex, b.GetTexture("_BaseMap"));
        Assert.Equal(new Vector2(0.25f, 0.5f), b.GetTextureOffset("_BaseMap"));

        b.SetFloat("_Fill", 0.9f);
        b.SetColor("_LiquidColor", Color.Blue);
        b.SetTextureOffset("_BaseMap", Vector2.One);
        Assert.Equal(0.4f, a.GetFloat("_Fill"));
        Assert.Equal(Color.Red, a.GetColor("_LiquidColor"));
        Assert.Equal(new Vector2(0.25f, 0.5f), a.GetTextureOffset("_BaseMap"));
    }

    [Theory]
    [InlineData(ShaderKind.Liquid, "_Fill", true)]
    [InlineData(ShaderKind.Liquid, "_WobbleZ", true)]
    [InlineData(ShaderKind.Lit, "_Fill", false)]
    [InlineData(ShaderKind.Lit, "_BaseMap", true)]
    [InlineData(ShaderKind.Lit, "_Color", true)]
    [InlineData(ShaderKind.Sky, "_TopColor", true)]
    [InlineData(ShaderKind.Unlit, "_Nothing", false)]
    public void HasPropertyFollowsTheShader(ShaderKind kind, string name, bool expected) =>
        Assert.Equal(expected, new Material(kind).HasProperty(name));

    [Fact]
    public void SetPropertiesExistAfterwardsAndColorAliasesBaseColor()
    {
        var m = new Material(ShaderKind.Lit);
        m.SetFloat("_Custom", 2f);
        Assert.True(m.HasProperty("_Custom"));
        m.SetColor("_Color", Color.Green);
        Assert.Equal(Color.Green, m.GetColor("_BaseColor"));
        Assert.Equal(Color.Green, m.Color);
        Assert.Equal(Vector2.One, m.GetTextureScale("_BaseMap"));
        Assert.Equal(0f, m.GetFloat("_Unset"));
    }

    [Fact]
    public void SettingAnExistingPropertyDoesNotAllocate()
    {
        var m = new Material(ShaderKind.Liquid);
        var fill = Material.PropertyToId("_Fill");
        m.SetFloat(fill, 0f);
        m.SetFloat("_WobbleX", 0f);
        m.SetColor("_LiquidColor", Color.Black);
        m.SetTextureOffset("_BaseMap", Vector2.Zero);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            m.SetFloat(fill, i);
            m.SetFloat("_WobbleX", i);
            m.SetColor("_LiquidColor", new Color(i, 0, 0));
            m.SetTextureOffset("_BaseMap", new Vector2(i, 0));
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void RendererMaterialIsAPerObjectCopyMadeOnce()
    {
        var shared = new Material(ShaderKind.Lit) { Color = Color.White };
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        var b = new SceneObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        var own = a.Material!;
        own.Color = Color.Red;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void MaterialsCopiesEverySlotAndAssigningTheSharedSlotsReplacesThem()
    {
        var m0 = new Material(ShaderKind.Lit, "body");
        var m1 = new Material(ShaderKind.Lit, "sleeve");
        var r = new SceneObject("cup").AddComponent<MeshRenderer>();
        r.SharedMaterials = new[] { m0, m1 };
        var own = r.Materials;
        Assert.Equal(2, own.Length);
        Assert.NotSame(m0, own[0]);
        Assert.NotSame(m1, own[1]);
        Assert.Equal("sleeve", own[1].Name);

        var replacement = new Material(ShaderKind.Unlit, "new");
        r.SharedMaterials = new[] { replacement };
        Assert.Same(replacement, r.SharedMaterial);
        Assert.NotSame(replacement, r.Material);
    }
}
