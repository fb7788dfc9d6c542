namespace Tapbound.Engine.Tests;

public class MaterialTests
{
    [Fact]
    public void A_shared_material_changes_every_renderer_while_a_block_changes_one()
    {
        _ = new HeadlessHost();
        var material = new Material(Shader.Gradient);
        MeshRenderer a = new SceneObject("A").AddComponent(new MeshRenderer { SharedMaterial = material });
        MeshRenderer b = new SceneObject("B").AddComponent(new MeshRenderer { SharedMaterial = material });
        int alpha = Shader.PropertyToID("_Alpha");

        material.SetFloat("_Alpha", 0.5f);
        var block = new MaterialPropertyBlock();
        a.GetPropertyBlock(block);
        block.SetFloat(alpha, 0.2f);
        a.SetPropertyBlock(block);
        block.SetFloat(alpha, 0.9f);

        Assert.Equal(0.2f, a.GetEffectiveFloat(alpha));
        Assert.Equal(0.5f, b.GetEffectiveFloat(alpha));
        Assert.Equal(0.5f, material.GetFloat(alpha));
    }

    [Fact]
    public void A_fresh_material_holds_the_shader_defaults_and_a_copy_is_independent()
    {
        var material = new Material(Shader.Gradient);
        Assert.Equal(1f, material.GetFloat("_Alpha"));
        Assert.True(material.HasProperty("_EmissiveStrengh"));
        Assert.False(material.HasProperty("_RimColor"));

        var copy = new Material(material);
        copy.SetColor("_ColorHigh", new Color(1f, 0f, 0f));

        Assert.Equal(new Color(1f, 1f, 1f), material.GetColor("_ColorHigh"));
    }
}
