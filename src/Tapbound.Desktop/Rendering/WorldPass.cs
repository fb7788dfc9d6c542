/*
 * Draws a frame's mesh renderers through raylib. Collect sorts them into opaque groups by material
 * and one transparent list; Draw then binds each opaque material once and each transparent
 * renderer's material in turn. Bind sends the material's values and DrawOne adds the renderer's
 * overrides, draws it and takes them back. Boxes and quads wait in the batch while other meshes
 * draw at once, so the batch is drawn before each change of uniform or depth state.
 */
namespace Tapbound.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using Tapbound.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineMaterial = Tapbound.Engine.Rendering.Material;

/// <summary>
/// Draws the mesh renderers: opaque ones grouped by material (boxes and quads batched on the CPU,
/// spheres and cylinders as GPU meshes), then transparent ones back to front without depth writes.
/// </summary>
public sealed class WorldPass
{
    private readonly ShaderLibrary shaders;
    private readonly MeshLibrary meshes;
    /// <summary>
    /// Groups and their lists stay between frames and are refilled, so a steady scene allocates no
    /// new ones; Draw skips the empty ones.
    /// </summary>
    private readonly Dictionary<EngineMaterial, List<MeshRenderer>> opaque = new();
    private readonly List<MeshRenderer> transparent = new();
    private readonly Comparison<MeshRenderer> farFirst;
    /// <summary>
    /// The program set during the current Draw. It is cleared at the start because other drawing
    /// may have changed the shader since.
    /// </summary>
    private ShaderProgram? bound;
    /// <summary>
    /// Holds the view for the comparison, which has no parameter for it; it must be set before
    /// sorting.
    /// </summary>
    private CameraView sortView;

    public WorldPass(ShaderLibrary shaders, MeshLibrary meshes)
    {
        this.shaders = shaders;
        this.meshes = meshes;

        // A comparison, not a comparer: sorting through a comparer makes a delegate of it on every call.
        farFirst = CompareFarFirst;
    }

    public void Draw(IReadOnlyList<MeshRenderer> renderers, in CameraView view)
    {
        Collect(renderers, view);
        bound = null;
        foreach (KeyValuePair<EngineMaterial, List<MeshRenderer>> group in opaque)
        {
            List<MeshRenderer> list = group.Value;
            if (list.Count == 0)
            {
                continue;
            }

            ShaderProgram program = Bind(group.Key);
            for (int i = 0; i < list.Count; i++)
            {
                DrawOne(list[i], group.Key, program);
            }
        }

        if (transparent.Count > 0)
        {
            // The last opaque boxes and quads may still be queued and must go out while depth
            // writes are on.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++)
            {
                MeshRenderer r = transparent[i];
                // Not null, since Collect leaves out renderers without a material.
                EngineMaterial m = r.SharedMaterial!;
                DrawOne(r, m, Bind(m));
            }

            // Drawn before depth writes return, or the last transparent quads would write depth.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        EndShaderMode();
    }

    private void Collect(IReadOnlyList<MeshRenderer> renderers, in CameraView view)
    {
        foreach (List<MeshRenderer> list in opaque.Values)
        {
            list.Clear();
        }

        transparent.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            EngineMaterial? m = r.SharedMaterial;
            if (m is null)
            {
                continue;
            }

            // Transparent renderers are not grouped by material, because their order has to follow
            // depth.
            if (m.Transparent)
            {
                transparent.Add(r);
                continue;
            }

            if (!opaque.TryGetValue(m, out List<MeshRenderer>? list))
            {
                list = new List<MeshRenderer>();
                opaque[m] = list;
            }

            list.Add(r);
        }

        if (transparent.Count > 1)
        {
            sortView = view;
            transparent.Sort(farFirst);
        }
    }

    private ShaderProgram Bind(EngineMaterial material)
    {
        // Uniforms apply to everything still in the batch, so flush before changing them.
        Rlgl.DrawRenderBatchActive();
        ShaderProgram program = shaders[material.Shader];
        if (!ReferenceEquals(program, bound))
        {
            BeginShaderMode(program.Handle);
            bound = program;
        }

        // Sent even when the program is already bound, since two materials can share one program
        // with different values.
        program.Apply(material);
        return program;
    }

    private void DrawOne(MeshRenderer r, EngineMaterial material, ShaderProgram program)
    {
        int overrides = r.OverrideCount;
        if (overrides > 0)
        {
            // Earlier quads of the same material are drawn first, so the overrides do not reach
            // them.
            Rlgl.DrawRenderBatchActive();
            for (int i = 0; i < overrides; i++)
            {
                program.Apply(r.OverrideAt(i));
            }
        }

        Matrix4x4 model = r.Transform.LocalToWorld;
        switch (r.Mesh)
        {
            case PrimitiveMesh.Box:
                Geometry.Box(model);
                break;
            case PrimitiveMesh.Quad:
                Geometry.Quad(model);
                break;
            default:
                // A GPU mesh is drawn immediately, so the queued quads go first to keep the order.
                Rlgl.DrawRenderBatchActive();
                // System.Numerics multiplies row vectors, so the mesh's offset applies before the
                // model matrix; the transpose gives raylib's matrix layout.
                DrawMesh(meshes[r.Mesh], program.MeshMaterial, Matrix4x4.Transpose(MeshLibrary.LocalOffset(r.Mesh) * model));
                break;
        }

        if (overrides > 0)
        {
            // This renderer's own quads must be drawn before the material's values return for the
            // next one.
            Rlgl.DrawRenderBatchActive();
            for (int i = 0; i < overrides; i++)
            {
                program.Restore(material, r.OverrideAt(i).Id);
            }
        }
    }

    /// <summary>
    /// The operands are swapped to put the larger depth first: for a at 10 and b at 3, comparing 3
    /// with 10 is negative, so a is drawn before b.
    /// </summary>
    private int CompareFarFirst(MeshRenderer a, MeshRenderer b) =>
        sortView.DepthOf(b.Transform.Position).CompareTo(sortView.DepthOf(a.Transform.Position));
}
