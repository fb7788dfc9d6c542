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

    /// <summary>Most parts one physics step is split into, however fast or thin a body is.</summary>
    public const int MaxSubSteps = 16;

    // A part of a split step moves a body at most this share of its half thickness: the overlap at which the
    // next part meets a contact stays small, so the body is pushed back out the side it came from.
    private const float SubStepReach = 0.5f;

    /// <summary>
    /// The parts a step of <paramref name="dt"/> is split into for a body at <paramref name="speed"/> under
    /// <paramref name="gravity"/> whose thinnest shape is twice <paramref name="halfThickness"/> thick: one
    /// while the step moves it no further than that half thickness (its centre cannot reach the far side of
    /// anything it meets), else enough that each part moves it half as far.
    /// </summary>
    public static int SubSteps(float speed, float gravity, float dt, float halfThickness)
    {
        float travel = (speed + gravity * dt) * dt;
        if (travel <= halfThickness)
        {
            return 1;
        }

        return (int)MathF.Min(MathF.Ceiling(travel / (halfThickness * SubStepReach)), MaxSubSteps);
    }

    /// <summary>
    /// A copy of the simulation as it stands (every body with its type, place, motion and fixtures) that the
    /// game never sees: stepped alone, it is the floor of what a frame of the game can cost.
    /// </summary>
    public static World CopyWorld() => PhysicsWorld.Current.Copy();
}
