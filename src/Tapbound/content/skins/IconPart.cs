namespace Tapbound.Content.Skins;

using System.Numerics;
using Tapbound.Engine.Rendering;

/// <summary>One drawn part of a skin as the icon painter sees it: its shape, where it is, and how it takes the light.</summary>
internal readonly record struct IconPart(
    PrimitiveMesh Mesh,
    Matrix4x4 ToLocal,
    Matrix4x4 NormalToWorld,
    Vector2 Min,
    Vector2 Max,
    float Near,
    float Far,
    Color Main,
    Color Rim,
    float Emissive,
    bool HasRim);
