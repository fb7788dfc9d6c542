namespace Tapbound.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using Tapbound.Engine.Rendering;
using static Raylib_cs.Raylib;

/// <summary>GPU meshes for the built-in shapes that are not batched (sphere, cylinder, cone, torus), centred and of unit size.</summary>
public sealed class MeshLibrary
{
    // The generator takes the tube's radius as a fraction of the ring's and scales a ring of radius 1 by half the
    // size: this tube is a quarter of the ring's radius, and the whole ring one unit across.
    private const float TubeRatio = 0.25f;

    private readonly Mesh sphere;
    private readonly Mesh cylinder;
    private readonly Mesh cone;
    private readonly Mesh torus;

    public MeshLibrary()
    {
        sphere = GenMeshSphere(0.5f, 24, 36);
        cylinder = GenMeshCylinder(0.5f, 1f, 36);
        cone = GenMeshCone(0.5f, 1f, 24);
        torus = GenMeshTorus(TubeRatio, 1f / (1f + TubeRatio), 40, 16);
    }

    public Mesh this[PrimitiveMesh kind] => kind switch
    {
        PrimitiveMesh.Sphere => sphere,
        PrimitiveMesh.Cone => cone,
        PrimitiveMesh.Torus => torus,
        _ => cylinder,
    };

    /// <summary>The generated cylinder and cone stand on their bases; this lifts them so their centres are at the origin.</summary>
    public static Matrix4x4 LocalOffset(PrimitiveMesh kind) =>
        kind is PrimitiveMesh.Cylinder or PrimitiveMesh.Cone ? Matrix4x4.CreateTranslation(0f, -0.5f, 0f) : Matrix4x4.Identity;
}
