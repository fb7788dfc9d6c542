namespace Tapbound.Engine.Physics;

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

/// <summary>Settings of the 2D physics world (1 world unit = 1 metre).</summary>
public static class Physics2D
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    /// <summary>Gravity of the world; a fresh game starts with <see cref="DefaultGravity"/>.</summary>
    public static Vector2 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }

    /// <summary>
    /// A copy of the simulation as it stands (every body with its type, place, motion and fixtures) that the
    /// game never sees: stepped alone, it is the floor of what a frame of the game can cost.
    /// </summary>
    public static World CopyWorld() => PhysicsWorld.Current.Copy();
}
