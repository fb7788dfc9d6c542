/*
 * Creates a new material on each call and sets the values its shader needs; callers keep the
 * result if they want to share it.
 */
namespace Tapbound.Content.Render;

using Tapbound.Engine.Rendering;

/// <summary>Materials of the game's shaders with their few values set, for the catalogues that keep them.</summary>
internal static class MaterialMaker
{
    public static Material Solid(string name, Color color, float emissive)
    {
        var material = new Material(GameShaders.SolidColor, name);
        material.SetColor("_Color", color);
        // The key must match the name registered in GameShaders letter for letter.
        material.SetFloat("_EmissiveStrengh", emissive);
        return material;
    }

    public static Material Rim(string name, Color main, Color rim)
    {
        var material = new Material(GameShaders.Rim, name);
        material.SetColor("_MainColor", main);
        material.SetColor("_RimColor", rim);
        return material;
    }

    /// <summary>
    /// Uses the engine's own unlit shader, whose colour key is _TintColor rather than _Color.
    /// </summary>
    public static Material Unlit(string name, Color tint)
    {
        var material = new Material(Shader.Unlit, name);
        material.SetColor("_TintColor", tint);
        return material;
    }
}
