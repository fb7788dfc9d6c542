namespace Tapbound.Engine.Physics;

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Tapbound.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

/// <summary>
/// A simulated 2D body on its object: the object's colliders move with it and the physics step writes its
/// position and rotation back to the transform. It simulates while it is enabled, its object is active and
/// <see cref="Simulated"/> is on. Angles are in degrees.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private float mass = 1f;
    private float gravityScale = 1f;
    private bool isKinematic;
    private bool simulated = true;
    private bool freezeRotation;
    private bool hasPendingMove;
    private Vector2 pendingMove;
    private bool moving;
    private AVector2 moveTarget;
    private AVector2 velocityBeforeMove;
    private Vector2 pendingForce;
    private float pendingTorque;

    internal PhysicsBody? Owner { get; set; }

    private Body? Body => Owner?.Body;

    /// <summary>Mass in kilograms (1 by default); kept whatever the shapes' sizes, type or rotation lock.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive and finite.");
            }

            mass = value;
            Owner?.MarkMassDirty();
            Owner?.Refresh();
        }
    }

    /// <summary>Multiplies the world's gravity for this body: 0 floats, 1 falls normally.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            Owner?.Refresh();
        }
    }

    /// <summary>Moved only by its velocity and <see cref="MovePosition"/>; pushes dynamic bodies, is not pushed.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            Owner?.Refresh();
        }
    }

    /// <summary>Off: the body and its colliders leave the simulation (no contacts, no triggers).</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            simulated = value;
            Owner?.Refresh();
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            Owner?.Refresh();
        }
    }

    public Vector2 Velocity
    {
        get => Body is { } b ? ToNumerics(b.LinearVelocity) : Vector2.Zero;
        set
        {
            if (Body is { } b)
            {
                b.LinearVelocity = ToAether(value);
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity * (180f / MathF.PI) : 0f;
        set
        {
            if (Body is { } b)
            {
                b.AngularVelocity = value * (MathF.PI / 180f);
            }
        }
    }

    /// <summary>The body's position (the transform's while the body is out of the simulation); setting it teleports the body and its transform.</summary>
    public Vector2 Position
    {
        get => Body is { Enabled: true } b ? ToNumerics(b.Position) : ToVector2(Transform.Position);
        set => Owner?.Place(value, Rotation * (MathF.PI / 180f));
    }

    /// <summary>The body's rotation in degrees; setting it turns the body and its transform at once.</summary>
    public float Rotation
    {
        get => (Body is { Enabled: true } b ? b.Rotation : PhysicsBody.AngleOf(Transform.Rotation)) * (180f / MathF.PI);
        set => Owner?.Place(Position, value * (MathF.PI / 180f));
    }

    /// <summary>
    /// Adds a force for the next step, or an impulse that changes the velocity at once
    /// (Δv = impulse ÷ mass, so a body of mass 1 takes the impulse as its new velocity change).
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is not { BodyType: BodyType.Dynamic } b)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            // Written as a velocity change so that an impulse of (target − current) on a unit mass
            // lands on the target as exactly as float arithmetic allows.
            b.LinearVelocity = ToAether(ToNumerics(b.LinearVelocity) + force / mass);
        }
        else
        {
            pendingForce += force;
        }
    }

    /// <summary>Adds a torque (newton-metres) for the next step, or an angular impulse at once.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is not { BodyType: BodyType.Dynamic } b)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            b.ApplyAngularImpulse(torque);
        }
        else
        {
            pendingTorque += torque;
        }
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next step. A kinematic body travels there
    /// (carrying what rests on it); a dynamic one is placed there and keeps its velocity.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        pendingMove = position;
        hasPendingMove = true;
    }

    internal void PreStep(Body body, float dt, AVector2 gravity)
    {
        if (hasPendingMove)
        {
            hasPendingMove = false;
            var target = ToAether(pendingMove);
            if (body.BodyType == BodyType.Kinematic)
            {
                velocityBeforeMove = body.LinearVelocity;
                moveTarget = target;
                moving = true;
                body.LinearVelocity = (target - body.Position) / dt;
            }
            else
            {
                body.SetTransform(target, body.Rotation);
            }
        }

        if (body.BodyType == BodyType.Dynamic)
        {
            ApplyForces(body, dt, gravity);
        }

        pendingForce = Vector2.Zero;
        pendingTorque = 0f;
    }

    /// <summary>
    /// The step's forces as the change of velocity they make over it, given before it: what one step of the
    /// world makes of a force, and the same when the step is split into parts.
    /// </summary>
    private void ApplyForces(Body body, float dt, AVector2 gravity)
    {
        AVector2 force = ToAether(pendingForce);
        if (gravityScale != 0f && gravityScale != 1f)
        {
            force += gravity * (gravityScale * body.Mass);
        }

        if (force != AVector2.Zero)
        {
            body.LinearVelocity += force * (dt / body.Mass);
        }

        // The world's inertia is about the body's origin; a torque turns it about its centre of mass.
        AVector2 centre = body.LocalCenter;
        float inertia = body.Inertia - body.Mass * ((centre.X * centre.X) + (centre.Y * centre.Y));
        if (pendingTorque != 0f && !body.FixedRotation && inertia > 0f)
        {
            body.AngularVelocity += pendingTorque * (dt / inertia);
        }
    }

    internal void PostStep(Body body)
    {
        if (!moving)
        {
            return;
        }

        moving = false;
        body.LinearVelocity = velocityBeforeMove;
        if (body.Position != moveTarget)
        {
            body.SetTransform(moveTarget, body.Rotation);
        }
    }

    protected internal override void OnAttached() => PhysicsWorld.Current.Attach(this);

    protected internal override void OnEnable() => Owner?.Refresh();

    protected internal override void OnDisable()
    {
        // A move asked for before a pooled object was put away must not teleport its next use.
        hasPendingMove = false;
        pendingForce = Vector2.Zero;
        pendingTorque = 0f;
        Owner?.Refresh();
    }

    protected internal override void OnDetached() => Owner?.Detach(this);

    private static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);

    private static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
