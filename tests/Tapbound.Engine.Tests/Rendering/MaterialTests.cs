/*
 * Checks where a renderer's effective property values come from: its own property block first,
 * then the current value of its shared material. Materials start from their shader's defaults, and
 * a copied material keeps the shader but has values of its own. Properties can be reached by name
 * or by the id from Shader.PropertyToID.
 */
namespace Tapbound.Engine.Tests.Rendering;

using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_shared_material_changes_every_renderer_while_a_block_changes_one()
    {
        _ = new HeadlessHost();
        var material = new Material(TestShaders.Gradient);
        MeshRenderer a = new SceneObject("A").AddComponent(new MeshRenderer { SharedMaterial = material });
        MeshRenderer b = new SceneObject("B").AddComponent(new MeshRenderer { SharedMaterial = material });
        int alpha = Shader.PropertyToID("_Alpha");

        material.SetFloat("_Alpha", 0.5f);
        var block = new MaterialPropertyBlock();
        // Reading the block, changing it and setting it again is the way to add one override to a
        // renderer.
        a.GetPropertyBlock(block);
        block.SetFloat(alpha, 0.2f);
        a.SetPropertyBlock(block);
        // The renderer took the values when the block was set, so this later change does not reach
        // it and it still reads 0.2.
        block.SetFloat(alpha, 0.9f);

        Assert.Equal(0.2f, a.GetEffectiveFloat(alpha));
        Assert.Equal(0.5f, b.GetEffectiveFloat(alpha));
        Assert.Equal(0.5f, material.GetFloat(alpha));
    }

    [Fact]
    public void A_fresh_material_holds_the_shader_defaults_and_a_copy_is_independent()
    {
        var material = new Material(TestShaders.Gradient);
        Assert.Equal(1f, material.GetFloat("_Alpha"));
        // Names match exactly as the shader spells them, so this string has to stay as it is.
        Assert.True(material.HasProperty("_EmissiveStrengh"));
        Assert.False(material.HasProperty("_RimColor"));

        var copy = new Material(material);
        copy.SetColor("_ColorHigh", new Color(1f, 0f, 0f));

        // The source keeps its default white after the copy has turned red.
        Assert.Equal(new Color(1f, 1f, 1f), material.GetColor("_ColorHigh"));
    }

    [Fact]
    public void A_block_overrides_only_what_it_sets_and_follows_the_material_for_the_rest()
    {
        _ = new HeadlessHost();
        var material = new Material(TestShaders.Gradient);
        MeshRenderer renderer = new SceneObject("Box").AddComponent(new MeshRenderer { SharedMaterial = material });
        int high = Shader.PropertyToID("_ColorHigh");
        int low = Shader.PropertyToID("_ColorLow");
        int strength = Shader.PropertyToID("_GradientStrength");
        var block = new MaterialPropertyBlock();
        block.SetColor(high, new Color(1f, 0f, 0f));
        renderer.SetPropertyBlock(block);

        // These changes come after the block was set, which shows that values without an override
        // are read from the material live and not captured with the block.
        material.SetColor(low, new Color(0f, 0f, 1f));
        material.SetColor(high, new Color(0f, 1f, 0f));
        material.SetFloat(strength, 0.25f);

        Assert.Equal(new Color(1f, 0f, 0f), renderer.GetEffectiveColor(high));
        Assert.Equal(new Color(0f, 0f, 1f), renderer.GetEffectiveColor(low));
        Assert.Equal(0.25f, renderer.GetEffectiveFloat(strength));
        Assert.Equal(1, renderer.OverrideCount);

        // Passing null drops the overrides and uncovers the green that the material was given
        // meanwhile.
        renderer.SetPropertyBlock(null);
        Assert.Equal(new Color(0f, 1f, 0f), renderer.GetEffectiveColor(high));
        Assert.False(renderer.HasPropertyBlock);
    }

    [Fact]
    public void A_copied_material_changes_only_the_renderers_that_use_the_copy()
    {
        _ = new HeadlessHost();
        var shared = new Material(TestShaders.SolidColor);
        // The copy is made before either material changes, so both start out equal.
        var own = new Material(shared);
        MeshRenderer a = new SceneObject("A").AddComponent(new MeshRenderer { SharedMaterial = shared });
        MeshRenderer b = new SceneObject("B").AddComponent(new MeshRenderer { SharedMaterial = own });
        int color = Shader.PropertyToID("_Color");

        own.SetColor(color, new Color(1f, 0f, 0f));
        // A later change to the source does not reach the copy, whose alpha stays 1.
        shared.SetFloat("_Alpha", 0.5f);

        Assert.Equal(new Color(1f, 1f, 1f), a.GetEffectiveColor(color));
        Assert.Equal(new Color(1f, 0f, 0f), b.GetEffectiveColor(color));
        Assert.Equal(1f, b.GetEffectiveFloat(Shader.PropertyToID("_Alpha")));
        Assert.Same(shared.Shader, own.Shader);
    }
}
