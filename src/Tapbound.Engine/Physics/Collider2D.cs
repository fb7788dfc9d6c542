namespace Tapbound.Engine.Physics;

using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Tapbound.Engine.Core;

/// <summary>
/// A 2D collision shape on an object; triggers report overlaps instead of colliding. The shape belongs to
/// the <see cref="Rigidbody2D"/> on the same object, or to a static body that follows the transform when
/// there is none (a collider on a child object is a body of its own).
/// </summary>
/// <remarks>
/// Callbacks arrive after the physics step, on every active behaviour of both objects: collision enter on
/// the first step two shapes touch, stay on each later one; trigger enter and exit for any trigger overlap,
/// static ones included. When one side of an overlapping trigger pair is deactivated, disabled or destroyed,
/// the side that stays active gets its exit after the next step; the side that went away hears nothing more.
/// A collider switched on again starts from no contacts, even within the same frame, so an overlap or touch
/// found by the next step is a new enter.
/// </remarks>
public abstract class Collider2D : Behaviour
{
    private const int FoundCapacity = 8;

    private static int lastId;

    private bool isTrigger;
    private Vector2 offset;

    private protected Collider2D()
    {
        Id = Interlocked.Increment(ref lastId);
    }

    /// <summary>Orders collider pairs; stays with the collider for its whole life.</summary>
    internal int Id { get; }

    internal PhysicsBody? Owner { get; set; }

    internal Fixture? Fixture { get; set; }

    internal bool FixtureAttached { get; set; }

    /// <summary>The fixture sits on an enabled body, so the shape takes part in the steps.</summary>
    internal bool InWorld { get; set; }

    internal bool ShapeDirty { get; set; } = true;

    /// <summary>Grows whenever the fixture's shape, its place on the body or its trigger switch changes.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>What the last trigger pass saw of this collider; see <see cref="PhysicsWorld"/>.</summary>
    internal TriggerTrack Track;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            if (value)
            {
                // Sized when the trigger is made, so its first partners in play allocate nothing.
                Track.Found ??= new List<Collider2D>(FoundCapacity);
            }

            OnShapeReplaced();
            Owner?.OnTriggerSwitched();

            // A fixture off its body cannot be refiltered; it takes the switch when it is added again.
            if (Fixture is not null && FixtureAttached)
            {
                ApplyTrigger(Fixture);
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            OnShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody2D? AttachedRigidbody => Owner?.Rigidbody;

    /// <summary>World-space box around the shape, from the current transform.</summary>
    public Bounds2D Bounds
    {
        get
        {
            Transform t = Transform;
            Vector3 p = t.Position;
            float angle = PhysicsBody.AngleOf(t.Rotation);
            return ComputeBounds(new Vector2(p.X, p.Y), MathF.Cos(angle), MathF.Sin(angle), PhysicsBody.ScaleOf(t));
        }
    }

    /// <summary>
    /// Triggers take no part in Aether's contacts: the world finds their overlaps itself, and Aether's
    /// sensor contacts would allocate on every step they touch something.
    /// </summary>
    internal void ApplyTrigger(Fixture fixture)
    {
        fixture.IsSensor = isTrigger;
        fixture.CollidesWith = isTrigger ? Category.None : Category.All;
    }

    internal void OnShapeReplaced() => ShapeVersion++;

    internal abstract Shape CreateShape(Vector2 scale);

    internal abstract void UpdateShape(Shape shape, Vector2 scale);

    internal abstract float HalfThickness(Vector2 scale);

    private protected abstract Bounds2D ComputeBounds(Vector2 position, float cos, float sin, Vector2 scale);

    private protected void OnShapeChanged()
    {
        ShapeDirty = true;
        Owner?.Refresh();
    }

    protected internal sealed override void OnAttached() => PhysicsWorld.Current.Attach(this);

    protected internal sealed override void OnEnable() => Owner?.Refresh();

    protected internal sealed override void OnDisable() => Owner?.Refresh();

    protected internal sealed override void OnDetached() => Owner?.Detach(this);
}
