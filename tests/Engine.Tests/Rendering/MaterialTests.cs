/*
 * Checks material properties and the rule that decides when a renderer owns its materials. The
 * first tests set, copy and query properties on Material alone. The later ones go through
 * MeshRenderer: the Shared members hand out what is in the slots, while reading Material or
 * Materials first replaces the slots with copies private to that renderer. So a plain read changes
 * state, and the order of reads and checks in these tests matters.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class MaterialTests : EngineFixture
{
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
        // The copy refers to the same texture object; only the settings around it, such as the
        // offset, belong to each material.
        Assert.Same(tex, b.GetTexture("_BaseMap"));
        Assert.Equal(new Vector2(0.25f, 0.5f), b.GetTextureOffset("_BaseMap"));

        // Changes one value of each kind, float, colour and texture offset, because storage shared
        // for any one of them would show through in the first material.
        b.SetFloat("_Fill", 0.9f);
        b.SetColor("_LiquidColor", Color.Blue);
        b.SetTextureOffset("_BaseMap", Vector2.One);
        Assert.Equal(0.4f, a.GetFloat("_Fill"));
        Assert.Equal(Color.Red, a.GetColor("_LiquidColor"));
        Assert.Equal(new Vector2(0.25f, 0.5f), a.GetTextureOffset("_BaseMap"));
    }

    /// <summary>
    /// A fresh material has a property only if its shader knows the name, so _Fill exists for
    /// Liquid but not for Lit.
    /// </summary>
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
        // Setting a name the shader does not know adds it to this material. Reading one that was
        // never set gives a default instead of failing: 0 for a float, and a scale of one for a
        // texture.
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
        // These first writes create the entries and register the names, which may allocate. They
        // must stay ahead of the measurement and cover each property used in the loop, or the byte
        // count would include that setup.
        m.SetFloat(fill, 0f);
        m.SetFloat("_WobbleX", 0f);
        m.SetColor("_LiquidColor", Color.Black);
        m.SetTextureOffset("_BaseMap", Vector2.Zero);
        // The counter covers the current thread only, so work on other threads does not disturb
        // it. The loop makes 4000 writes, by id and by name, and even one small allocation per
        // write would show.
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

        // This first read makes the copy and puts it in the slot, which is why SharedMaterial
        // returns the copy too from then on. Later reads return the same object; a new copy each
        // time would lose the red.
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
        // Reading the array copies both slots at once, and each copy keeps its source's name.
        var own = r.Materials;
        Assert.Equal(2, own.Length);
        Assert.NotSame(m0, own[0]);
        Assert.NotSame(m1, own[1]);
        Assert.Equal("sleeve", own[1].Name);

        var replacement = new Material(ShaderKind.Unlit, "new");
        r.SharedMaterials = new[] { replacement };
        // Must come before the read of Material on the next line, which swaps the slot for a copy.
        // That copy comes from the replacement, as the earlier copies were dropped with the old
        // slots.
        Assert.Same(replacement, r.SharedMaterial);
        Assert.NotSame(replacement, r.Material);
    }

    /// <summary>Every copy is handed the same slot array, as a template that builds its looks once does.</summary>
    private sealed class SharedSlotsTemplate : ObjectTemplate
    {
        public readonly Material Body = new(ShaderKind.Lit, "body") { Color = Color.White };
        public readonly Material Band = new(ShaderKind.Lit, "band") { Color = Color.Black };
        public readonly Material[] Slots;
        public override bool Reusable => true;
        /// <summary>
        /// Field initialisers run before the constructor body, so both materials exist when the
        /// array is filled.
        /// </summary>
        public SharedSlotsTemplate() => Slots = new[] { Body, Band };

        protected override SceneObject Build()
        {
            var root = new SceneObject("cup");
            // Hands over the array itself, not a copy, so a renderer that wrote its own materials
            // into it would change the template and its other instances.
            root.AddComponent<MeshRenderer>().SharedMaterials = Slots;
            return root;
        }
    }

    [Fact]
    public void ChangingOneCopysMaterialsLeavesTheOtherCopiesThatShareItsSlotArrayAsBuilt()
    {
        var template = new SharedSlotsTemplate();
        var a = template.Instantiate().GetComponent<MeshRenderer>()!;
        var b = template.Instantiate().GetComponent<MeshRenderer>()!;
        Loop.RunFrame(1f / 60f);

        // Makes a private copy for slot 0. The next line also needs one for slot 1, and must keep
        // the red copy already made, as the check on SharedMaterials[0] shows.
        a.Material!.Color = Color.Red;
        a.Materials[1].Color = Color.Green;
        var plain = new Material(ShaderKind.Unlit, "plain");
        // Replaces slot 0 only; slot 1 of this renderer goes on showing the template's band.
        b.SharedMaterial = plain;

        // The template's array must still hold its two materials after both kinds of write, a
        // private copy and an assigned replacement.
        Assert.Equal(new[] { template.Body, template.Band }, template.Slots);
        Assert.Equal(Color.White, template.Body.Color);
        Assert.Equal(Color.Black, template.Band.Color);
        Assert.Equal(Color.Red, a.SharedMaterials[0].Color);
        Assert.Equal(Color.Green, a.SharedMaterials[1].Color);
        Assert.Same(plain, b.SharedMaterials[0]);
        Assert.Same(template.Band, b.SharedMaterials[1]);

        // A copy used again draws the template's looks, and its own copies are again its own.
        SceneObject.Destroy(a.SceneObject);
        Loop.RunFrame(1f / 60f);
        var again = template.Instantiate().GetComponent<MeshRenderer>()!;
        Loop.RunFrame(1f / 60f);
        // The same renderer comes back from the pool, yet its slots hold the template's materials
        // again, not the red and green copies of its former life.
        Assert.Same(a, again);
        Assert.Equal(new[] { template.Body, template.Band }, again.SharedMaterials);
        // Reading Material after reuse must copy anew. If the renderer took the template's
        // material for its own, the blue would end up in Body and in later instances.
        again.Material!.Color = Color.Blue;
        Assert.Equal(Color.White, template.Body.Color);
        Assert.Same(template.Body, template.Slots[0]);
    }
}
