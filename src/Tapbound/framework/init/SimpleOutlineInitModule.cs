namespace Tapbound.Framework.Init;

using Tapbound.Effects;
using Tapbound.Engine.Rendering;

/// <summary>Hands the outline effect its global fill and mask materials.</summary>
public sealed class SimpleOutlineInitModule : InitModule
{
    public Material? fillMaterial;
    public Material? maskMaterial;

    public SimpleOutlineInitModule()
    {
        moduleName = "Simple Outline";
    }

    public override void CreateComponent(Initialiser initialiser) => SimpleOutline.ApplyMaterials(fillMaterial, maskMaterial);
}
