namespace Tapbound.Effects;

using Tapbound.Engine.Rendering;

/// <summary>The mesh outline effect's two global materials: the outline's fill and the mask that keeps it behind the mesh.</summary>
public static class SimpleOutline
{
    public static Material? FillMaterial { get; private set; }

    public static Material? MaskMaterial { get; private set; }

    public static void ApplyMaterials(Material? fillMaterial, Material? maskMaterial)
    {
        FillMaterial = fillMaterial;
        MaskMaterial = maskMaterial;
    }
}
