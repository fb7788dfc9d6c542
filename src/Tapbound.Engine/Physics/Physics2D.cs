namespace Tapbound.Engine.Physics;

using System.Numerics;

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
}
