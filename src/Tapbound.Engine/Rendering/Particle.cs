namespace Tapbound.Engine.Rendering;

using System.Numerics;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>Size now, after the size-over-lifetime change.</summary>
    public float Size;

    /// <summary>Colour now: the start colour times the colour over lifetime.</summary>
    public Color Color;
}
