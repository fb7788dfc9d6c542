/*
 * Renders skin graphics into RGBA pixel arrays on the CPU, without a camera. Paint calls PartsOf
 * to flatten the graphics into IconParts, then Trace for each pixel, and writes the opened and
 * locked pictures from that one result. Trace marches along Z from low to high, tests shapes with
 * Inside and colours each entry with Shade. Shapes are tested in their own unit space, so each
 * part carries its inverse matrix. SkinIcons calls Paint lazily, once per skin.
 */
namespace Tapbound.Content.Skins;

using System.Numerics;
using Tapbound.Content.Render;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;

/// <summary>
/// Paints a skin's store pictures from its graphics: a small front view lit from the upper left, and the
/// same outline filled dark for the locked picture. Rays step through the parts' shapes front to back, so
/// glass and glow show what lies behind them.
/// </summary>
internal static class SkinIconPainter
{
    public const int Size = 128;

    /// <summary>
    /// Half the width of the view in world units. A sphere of radius 0.5 fills 0.5 / 0.66, about 76
    /// percent of the picture, and anything beyond 0.66 from the centre is cut off.
    /// </summary>
    private const float Extent = 0.66f;
    /// <summary>
    /// Depth slices per ray. Across a depth of 1 the samples lie about 0.0104 apart, so a part
    /// thinner than that along Z can fall between two of them.
    /// </summary>
    private const int Steps = 96;
    private const float Ambient = 0.38f;

    private static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(-0.5f, 0.75f, -0.8f));
    /// <summary>
    /// The vector midway between the light and the viewer, who looks from negative Z, used for the
    /// highlight. It must stay below ToLight, since static fields initialize in textual order.
    /// </summary>
    private static readonly Vector3 Halfway = Vector3.Normalize(ToLight + new Vector3(0f, 0f, -1f));
    private static readonly Color SilhouetteColor = new(0.1f, 0.11f, 0.17f, 0.92f);

    /// <summary>The opened and the locked picture of the graphics, named <paramref name="name"/> and its locked form.</summary>
    public static (Sprite Opened, Sprite Locked) Paint(string name, string lockedName, Template graphics)
    {
        IconPart[] parts = PartsOf(graphics);
        byte[] opened = new byte[Size * Size * 4];
        byte[] locked = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Samples the pixel's centre: column 0 gives (0.5 / 128 * 2 - 1) * 0.66, about
                // -0.655. Y is flipped because row 0 is the top of the picture while world Y
                // points up.
                var ray = new Vector2(((x + 0.5f) / Size * 2f - 1f) * Extent, (1f - (y + 0.5f) / Size * 2f) * Extent);
                (Color color, float coverage) = Trace(parts, ray);
                int i = (y * Size + x) * 4;
                Write(opened, i, color);
                // Coverage is 0 or 1 whatever the part's alpha, so glass gives as solid a
                // silhouette as an opaque part.
                Write(locked, i, SilhouetteColor.WithAlpha(SilhouetteColor.A * coverage));
            }
        }

        return (new Sprite(name, Size, Size, opened), new Sprite(lockedName, Size, Size, locked));
    }

    /// <summary>
    /// Builds a temporary instance, copies what the tracing needs from each active renderer that
    /// has a material, and destroys the instance, so nothing stays in the scene.
    /// </summary>
    private static IconPart[] PartsOf(Template graphics)
    {
        SceneObject root = Template.Instantiate(graphics);
        var parts = new List<IconPart>();
        foreach (MeshRenderer renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            if (renderer.SharedMaterial is not { } material)
            {
                continue;
            }

            Matrix4x4 toWorld = renderer.Transform.LocalToWorld;
            // A part scaled to zero on some axis has no inverse and no volume to hit, so it is
            // left out.
            if (!Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal))
            {
                continue;
            }

            (Vector3 min, Vector3 max) = Bounds(toWorld);
            (Color main, Color rim, float emissive, bool hasRim) = LookOf(material);
            // The transposed inverse keeps normals perpendicular to the surface under uneven
            // scaling, where the plain world matrix would tilt them.
            parts.Add(new IconPart(renderer.Mesh, toLocal, Matrix4x4.Transpose(toLocal), new Vector2(min.X, min.Y), new Vector2(max.X, max.Y),
                min.Z, max.Z, main, rim, emissive, hasRim));
        }

        SceneObject.Destroy(root);
        return parts.ToArray();
    }

    /// <summary>
    /// Takes the box around the eight transformed corners of the unit cube, which encloses each
    /// shape that Inside knows. The bits of corner pick the signs: 5 is binary 101 and gives (0.5,
    /// -0.5, 0.5).
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(Matrix4x4 toWorld)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
            var world = Vector3.Transform(local, toWorld);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }

        return (min, max);
    }

    /// <summary>
    /// Each shader keeps its colour under a different property name, so the shader decides which
    /// one is read. The names are lookup keys and must match the shader's spelling exactly,
    /// "_EmissiveStrengh" included.
    /// </summary>
    private static (Color Main, Color Rim, float Emissive, bool HasRim) LookOf(Material material)
    {
        if (material.Shader == GameShaders.Rim)
        {
            return (material.GetColor("_MainColor"), material.GetColor("_RimColor"), 0.2f, true);
        }

        if (material.Shader == Shader.Unlit)
        {
            return (material.GetColor("_TintColor"), default, 1f, false);
        }

        return (material.GetColor("_Color"), default, material.GetFloat("_EmissiveStrengh"), false);
    }

    private static (Color Color, float Coverage) Trace(IconPart[] parts, Vector2 ray)
    {
        float near = float.MaxValue;
        float far = float.MinValue;
        // One bit per part whose XY bounds contain the ray. The mask has 64 bits, hence the limit
        // in both loops: a shift by 64 would wrap round to bit 0 and mix up two parts.
        ulong candidates = 0;
        for (int p = 0; p < parts.Length && p < 64; p++)
        {
            IconPart part = parts[p];
            if (ray.X >= part.Min.X && ray.X <= part.Max.X && ray.Y >= part.Min.Y && ray.Y <= part.Max.Y)
            {
                candidates |= 1UL << p;
                near = MathF.Min(near, part.Near);
                far = MathF.Max(far, part.Far);
            }
        }

        if (candidates == 0)
        {
            return (Color.Clear, 0f);
        }

        float r = 0f, g = 0f, b = 0f, a = 0f;
        bool hit = false;
        // Remembers which parts the last sample was in, so a part is shaded on entry and not again
        // at each step. Leaving clears the bit, which lets a ring seen edge-on count twice, front
        // and back.
        ulong inside = 0;
        float step = (far - near) / Steps;
        for (int s = 0; s <= Steps && a < 0.98f; s++)
        {
            var point = new Vector3(ray.X, ray.Y, near + s * step);
            for (int p = 0; p < parts.Length && p < 64; p++)
            {
                ulong bit = 1UL << p;
                if ((candidates & bit) == 0)
                {
                    continue;
                }

                var local = Vector3.Transform(point, parts[p].ToLocal);
                if (!Inside(parts[p].Mesh, local))
                {
                    inside &= ~bit;
                    continue;
                }

                if ((inside & bit) != 0)
                {
                    continue;
                }

                inside |= bit;
                hit = true;
                Color c = Shade(parts[p], local);
                // Blends front to back, each part getting the share still uncovered. Glass of
                // alpha 0.25 before an opaque core weighs 0.25 and the core 0.75, which brings the
                // total to 1 and ends the march.
                float weight = (1f - a) * c.A;
                r += weight * c.R;
                g += weight * c.G;
                b += weight * c.B;
                a += weight;
            }
        }

        // The sums are weighted by alpha, so dividing by it restores the plain colour. A part that
        // was hit but is fully transparent still counts as covered.
        return a <= 0f ? (Color.Clear, hit ? 1f : 0f) : (new Color(r / a, g / a, b / a, a), hit ? 1f : 0f);
    }

    private static bool Inside(PrimitiveMesh mesh, Vector3 p)
    {
        switch (mesh)
        {
            case PrimitiveMesh.Sphere:
                return p.LengthSquared() < 0.25f;
            case PrimitiveMesh.Box:
                return MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Y) < 0.5f && MathF.Abs(p.Z) < 0.5f;
            case PrimitiveMesh.Cylinder:
                return MathF.Abs(p.Y) < 0.5f && p.X * p.X + p.Z * p.Z < 0.25f;
            case PrimitiveMesh.Cone:
                // The radius shrinks from 0.5 at the base, Y -0.5, to 0 at the tip, Y 0.5; at Y 0
                // it is 0.25.
                float radius = 0.5f * (0.5f - p.Y);
                return MathF.Abs(p.Y) < 0.5f && p.X * p.X + p.Z * p.Z < radius * radius;
            case PrimitiveMesh.Torus:
                // Distance from a centre circle of radius 0.4 in the XY plane. The 0.01 below is
                // the square of the tube's radius, 0.1.
                float ring = MathF.Sqrt(p.X * p.X + p.Y * p.Y) - 0.4f;
                return ring * ring + p.Z * p.Z < 0.01f;
            default:
                return MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Y) < 0.5f && MathF.Abs(p.Z) < 0.02f;
        }
    }

    /// <summary>
    /// The result is not unit length and can be zero, as on a cylinder's axis; Shade normalizes it
    /// and handles that case.
    /// </summary>
    private static Vector3 LocalNormal(PrimitiveMesh mesh, Vector3 p)
    {
        switch (mesh)
        {
            case PrimitiveMesh.Sphere:
                return p;
            case PrimitiveMesh.Cylinder:
                return new Vector3(p.X, 0f, p.Z);
            case PrimitiveMesh.Cone:
                return new Vector3(p.X, 0.25f, p.Z);
            case PrimitiveMesh.Torus:
                float length = MathF.Sqrt(p.X * p.X + p.Y * p.Y);
                return length < 1e-5f ? Vector3.UnitZ : new Vector3(p.X - p.X / length * 0.4f, p.Y - p.Y / length * 0.4f, p.Z);
            default:
                var abs = Vector3.Abs(p);
                return abs.X >= abs.Y && abs.X >= abs.Z ? new Vector3(MathF.Sign(p.X), 0f, 0f)
                    : abs.Y >= abs.Z ? new Vector3(0f, MathF.Sign(p.Y), 0f) : new Vector3(0f, 0f, MathF.Sign(p.Z));
        }
    }

    private static Color Shade(in IconPart part, Vector3 local)
    {
        var normal = Vector3.TransformNormal(LocalNormal(part.Mesh, local), part.NormalToWorld);
        // A normal too short to normalize would give NaN, so it is pointed at the viewer instead.
        normal = normal.LengthSquared() < 1e-10f ? -Vector3.UnitZ : Vector3.Normalize(normal);
        float light = MathF.Max(0f, Vector3.Dot(normal, ToLight));
        float shine = MathF.Pow(MathF.Max(0f, Vector3.Dot(normal, Halfway)), 28f) * 0.55f * (1f - part.Emissive);
        float lit = Ambient + (1f - Ambient) * light;
        // Emissive lifts the light level towards 1: in full shadow lit is 0.38, and an emissive of
        // 0.2 raises it to 0.504. At 1 the shading and the highlight both vanish.
        float level = lit + (1f - lit) * part.Emissive;
        Color color = part.Main;
        if (part.HasRim)
        {
            float facing = MathF.Abs(normal.Z);
            // Zero where the surface faces the viewer and 1 where it is seen edge-on. A normal Z
            // of 0.5 gives 0.25, so the rim colour gathers at the outline.
            float edge = (1f - facing) * (1f - facing);
            color = Color.Lerp(color, part.Rim, edge);
        }

        return new Color(
            Math.Clamp(color.R * level + shine, 0f, 1f),
            Math.Clamp(color.G * level + shine, 0f, 1f),
            Math.Clamp(color.B * level + shine, 0f, 1f),
            Math.Clamp(color.A + shine, 0f, 1f));
    }

    private static void Write(byte[] pixels, int index, Color color)
    {
        // Adding 0.5 makes the cast round to nearest: 0.5 becomes 128, and 1 stays at 255.
        pixels[index] = (byte)(Math.Clamp(color.R, 0f, 1f) * 255f + 0.5f);
        pixels[index + 1] = (byte)(Math.Clamp(color.G, 0f, 1f) * 255f + 0.5f);
        pixels[index + 2] = (byte)(Math.Clamp(color.B, 0f, 1f) * 255f + 0.5f);
        pixels[index + 3] = (byte)(Math.Clamp(color.A, 0f, 1f) * 255f + 0.5f);
    }
}
