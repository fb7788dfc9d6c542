namespace Tapbound.Engine.Rendering;
/// <summary>The built-in meshes, each of unit size centred on its object (the quad faces −z).</summary>
public enum PrimitiveMesh
{
    Box,
    Sphere,
    Quad,
    Cylinder,
}
