namespace Tapbound.Engine.Rendering;
/// <summary>The built-in meshes, each of unit size centred on its object (the quad faces −z).</summary>
public enum PrimitiveMesh
{
    Box,
    Sphere,
    Quad,
    Cylinder,

    /// <summary>Point up, base at the bottom (spikes).</summary>
    Cone,

    /// <summary>A ring around the z axis, facing the camera (portals, pick-ups).</summary>
    Torus,
}
