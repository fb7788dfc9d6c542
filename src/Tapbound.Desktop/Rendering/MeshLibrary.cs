namespace Tapbound.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using Tapbound.Engine.Rendering;
using static Raylib_cs.Raylib;

/// <summary>GPU meshes for the built-in shapes that are not batched (sphere, cylinder), centred and of unit size.</summary>
public sealed class MeshLibrary
{
    private readonly Mesh sphere;
    private readonly Mesh cylinder;

    public MeshLibrary()
    {
        sphere = GenMeshSphere(0.5f, 24, 36);
        cylinder = GenMeshCylinder(0.5f, 1f, 36);
    }

    public Mesh this[PrimitiveMesh kind] => kind == PrimitiveMesh.Sphere ? sphere : cylinder;

    /// <summary>The generated cylinder stands on its base; this lifts it so its centre is at the origin.</summary>
    public static Matrix4x4 LocalOffset(PrimitiveMesh kind) =>
        kind == PrimitiveMesh.Cylinder ? Matrix4x4.CreateTranslation(0f, -0.5f, 0f) : Matrix4x4.Identity;
}
