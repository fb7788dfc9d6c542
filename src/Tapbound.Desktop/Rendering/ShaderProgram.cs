/*
 * Sends values to the uniforms of one linked shader program. The constructor looks the locations
 * up once; SetFrame, SetSdf, Apply and Restore then go through Set, which hands the value to the
 * GPU at once. Uniforms are not recorded with batched vertices, so a caller has to draw the
 * pending batch before changing one. Apply pushes the values of a material or a single override,
 * and Restore takes one override back.
 */
namespace Tapbound.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineShader = Tapbound.Engine.Rendering.Shader;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

/// <summary>A linked GLSL program for one engine shader, with its uniform locations by property id.</summary>
public sealed class ShaderProgram
{
    /// <summary>
    /// Holds -1 for a property whose uniform the program lacks, so the lookup still succeeds and
    /// Set drops the value.
    /// </summary>
    private readonly Dictionary<int, int> locations = new();
    private readonly int lightLocation;
    private readonly int viewLocation;
    private readonly int fogColorLocation;
    private readonly int fogParamsLocation;
    private readonly int sdfLocation;

    public ShaderProgram(EngineShader definition, RlShader handle)
    {
        Definition = definition;
        Handle = handle;
        lightLocation = GetShaderLocation(handle, "lightDir");
        viewLocation = GetShaderLocation(handle, "viewPos");
        fogColorLocation = GetShaderLocation(handle, "fogColor");
        fogParamsLocation = GetShaderLocation(handle, "fogParams");
        sdfLocation = GetShaderLocation(handle, "sdf");
        RlMaterial material = LoadMaterialDefault();
        // The material is a struct, so the shader is set on the local copy before the get-only
        // property takes it.
        material.Shader = handle;
        MeshMaterial = material;
        foreach (ShaderProperty p in definition.Properties)
        {
            int location = GetShaderLocation(handle, p.Name);
            // A GLSL compiler may drop a uniform that is declared but has no effect, so -1 does
            // not prove a misspelt name. It is logged and loading goes on.
            if (location < 0)
            {
                Log.Warning($"[Renderer]: Shader '{definition.Name}' has no uniform '{p.Name}'.");
            }

            locations[p.Id] = location;
        }
    }

    public EngineShader Definition { get; }

    public RlShader Handle { get; }

    /// <summary>A material for drawing meshes with this program.</summary>
    public RlMaterial MeshMaterial { get; }

    /// <summary>Camera-wide values: light, eye position and fog.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 eye, Vector4 fogColor, Vector3 fogParams)
    {
        Set(lightLocation, lightDirection, ShaderUniformDataType.Vec3);
        Set(viewLocation, eye, ShaderUniformDataType.Vec3);
        Set(fogColorLocation, fogColor, ShaderUniformDataType.Vec4);
        Set(fogParamsLocation, fogParams, ShaderUniformDataType.Vec3);
    }

    public void SetSdf(bool on) => Set(sdfLocation, on ? 1f : 0f, ShaderUniformDataType.Float);

    public void Apply(ShaderPropertyValue value)
    {
        // An id outside this shader's properties is ignored, so an override meant for another
        // shader does no harm here.
        if (!locations.TryGetValue(value.Id, out int location))
        {
            return;
        }

        if (value.Type == ShaderPropertyType.Color)
        {
            Set(location, ColorConvert.ToVector(value.Color), ShaderUniformDataType.Vec4);
        }
        else
        {
            // Any type other than Color is sent as a single float.
            Set(location, value.Float, ShaderUniformDataType.Float);
        }
    }

    /// <summary>Every property of the material (a fresh material holds all of the shader's).</summary>
    public void Apply(Tapbound.Engine.Rendering.Material material)
    {
        // A property the material does not hold keeps the value last sent to this program.
        for (int i = 0; i < material.PropertyCount; i++)
        {
            Apply(material.PropertyAt(i));
        }
    }

    /// <summary>Puts one property back to the material's value, or the shader's default when the material lacks it.</summary>
    public void Restore(Tapbound.Engine.Rendering.Material material, int id)
    {
        for (int i = 0; i < material.PropertyCount; i++)
        {
            ShaderPropertyValue v = material.PropertyAt(i);
            if (v.Id == id)
            {
                Apply(v);
                return;
            }
        }

        // Indexed: this runs per frame for tweened renderers, and an interface enumerator would be allocated.
        IReadOnlyList<ShaderProperty> properties = Definition.Properties;
        // Reached when the material has no value for the id. If the shader does not declare the id
        // either, nothing is sent.
        for (int i = 0; i < properties.Count; i++)
        {
            ShaderProperty p = properties[i];
            if (p.Id == id)
            {
                Apply(new ShaderPropertyValue(id, p.Type, p.DefaultColor, p.DefaultFloat));
                return;
            }
        }
    }

    private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        // Lets callers send a value without first checking that the GLSL has the uniform.
        if (location >= 0)
        {
            SetShaderValue(Handle, location, value, type);
        }
    }
}
