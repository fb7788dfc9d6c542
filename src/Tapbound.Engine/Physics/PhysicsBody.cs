namespace Tapbound.Engine.Physics;

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Tapbound.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

/// <summary>
/// The one Aether body of a scene object: static while the object has no <see cref="Rigidbody2D"/>, and
/// carrying the fixtures of the object's colliders while they are enabled.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld world;
    private int syncedVersion = -1;
    private Vector2 syncedScale;
    private float syncedAngle;
    private bool massDirty = true;

    public PhysicsBody(PhysicsWorld world, SceneObject owner, Body body, int sequence)
    {
        this.world = world;
        Owner = owner;
        Sequence = sequence;
        Body = body;
        body.Enabled = false;
        syncedScale = ScaleOf(owner.Transform);
    }

    public SceneObject Owner { get; }

    /// <summary>Order of creation: the world walks its bodies in this order.</summary>
    public int Sequence { get; }

    public Body Body { get; }

    public Rigidbody2D? Rigidbody { get; set; }

    public List<Collider2D> Colliders { get; } = new();

    public bool RefreshQueued { get; set; }

    public bool IsEmpty => Rigidbody is null && Colliders.Count == 0;

    /// <summary>Half the thinnest attached shape: a step that travels further could pass through something.</summary>
    public float SafeTravel { get; private set; } = float.PositiveInfinity;

    /// <summary>Z angle in radians of a rotation (the body turns only about z).</summary>
    public static float AngleOf(Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(right.Y, right.X);
    }

    /// <summary>The transform's signed x and y scale: sizes take its magnitude, offsets its sign (a flipped object mirrors them).</summary>
    public static Vector2 ScaleOf(Transform transform)
    {
        Vector3 s = transform.LossyScale;
        return new Vector2(s.X, s.Y);
    }

    public void MarkMassDirty() => massDirty = true;

    public void OnTriggerSwitched() => world.OnMembersChanged();

    /// <summary>
    /// Brings the body in line with its components: type, switches, fixtures, mass and enabled state.
    /// The world throws on such changes inside its step, so they wait for the step to end.
    /// </summary>
    public void Refresh()
    {
        if (world.IsLocked)
        {
            world.QueueRefresh(this);
            return;
        }

        if (world.IsDisposed)
        {
            return;
        }

        Rigidbody2D? rb = Rigidbody;
        BodyType type = rb is null ? BodyType.Static : rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        if (Body.BodyType != type)
        {
            Body.BodyType = type;
            massDirty = true;
        }

        if (rb is not null)
        {
            Body.IgnoreGravity = rb.GravityScale != 1f;
            if (Body.FixedRotation != rb.FreezeRotation)
            {
                Body.FixedRotation = rb.FreezeRotation;
                massDirty = true;
            }
        }

        Vector2 scale = ScaleOf(Owner.Transform);
        bool rescaled = scale != syncedScale;
        syncedScale = scale;
        bool anyLive = false;
        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider2D c = Colliders[i];
            bool want = c.Live;
            anyLive |= want;
            // Made with the collider, switched on or not, so a pooled copy's first use in play makes no shape.
            if (c.Fixture is null)
            {
                c.Fixture = new Fixture(c.CreateShape(scale)) { Tag = c };
                c.ShapeDirty = false;
            }

            if (c.Fixture is not null && (c.ShapeDirty || rescaled))
            {
                if (c.FixtureAttached)
                {
                    Body.Remove(c.Fixture);
                    c.FixtureAttached = false;
                    world.OnMembersChanged();
                }

                c.UpdateShape(c.Fixture.Shape, scale);
                c.ShapeDirty = false;
                c.OnShapeReplaced();
            }

            if (c.Fixture is not null && want != c.FixtureAttached)
            {
                if (want)
                {
                    Body.Add(c.Fixture);
                    c.ApplyTrigger(c.Fixture);
                }
                else
                {
                    Body.Remove(c.Fixture);
                }

                c.FixtureAttached = want;
                massDirty = true;
                c.OnShapeReplaced();
                world.OnMembersChanged();
            }
        }

        if (massDirty)
        {
            ApplyMass();
        }

        SafeTravel = float.PositiveInfinity;
        for (int i = 0; i < Colliders.Count; i++)
        {
            if (Colliders[i].FixtureAttached)
            {
                SafeTravel = MathF.Min(SafeTravel, Colliders[i].HalfThickness(scale));
            }
        }

        bool enabled = rb is not null ? rb.Live && rb.Simulated : anyLive;
        if (enabled && (!Body.Enabled || syncedVersion != Owner.Transform.Version))
        {
            SyncFromTransform();
        }

        if (Body.Enabled != enabled)
        {
            Body.Enabled = enabled;
            world.OnEnabledChanged(this);
        }

        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider2D c = Colliders[i];
            bool inWorld = enabled && c.FixtureAttached;
            if (c.InWorld && !inWorld)
            {
                world.EndContacts(c);
            }

            c.InWorld = inWorld;
        }

        // A sleeping body would ignore a changed switch (gravity, type) until something touched it.
        if (enabled && type != BodyType.Static)
        {
            Body.Awake = true;
        }
    }

    /// <summary>
    /// Before the step: follow a transform moved by game code, and apply the body's pending moves.
    /// Returns the parts the step must be split into so that this body cannot pass through a shape.
    /// </summary>
    public int PreStep(float dt, float gravity)
    {
        if (!Body.Enabled)
        {
            return 1;
        }

        Transform t = Owner.Transform;
        if (t.Version != syncedVersion)
        {
            if (ScaleOf(t) != syncedScale)
            {
                Refresh();
            }

            SyncFromTransform();
        }

        if (Rigidbody is null)
        {
            return 1;
        }

        Rigidbody.PreStep(Body, dt, world.AetherGravity);
        return Body.BodyType == BodyType.Dynamic ? Physics2D.SubSteps(Body.LinearVelocity.Length(), gravity, dt, SafeTravel) : 1;
    }

    /// <summary>After the step: hand the simulated placement back to the transform.</summary>
    public void PostStep()
    {
        Rigidbody2D? rb = Rigidbody;
        if (rb is null || !Body.Enabled)
        {
            return;
        }

        rb.PostStep(Body);

        Transform t = Owner.Transform;
        AVector2 p = Body.Position;
        Vector3 current = t.Position;
        if (current.X != p.X || current.Y != p.Y)
        {
            t.Position = new Vector3(p.X, p.Y, current.Z);
        }

        float angle = Body.Rotation;
        if (angle != syncedAngle)
        {
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            syncedAngle = angle;
        }

        syncedVersion = t.Version;
    }

    /// <summary>Teleports the body and its transform (an explicit placement by game code).</summary>
    public void Place(Vector2 position, float angle)
    {
        Transform t = Owner.Transform;
        Vector3 current = t.Position;
        t.Position = new Vector3(position.X, position.Y, current.Z);
        if (angle != syncedAngle)
        {
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }

        if (world.IsLocked)
        {
            world.QueueRefresh(this);
            return;
        }

        SyncFromTransform();
    }

    public void Detach(Collider2D collider)
    {
        if (collider.FixtureAttached && !world.IsDisposed)
        {
            Body.Remove(collider.Fixture);
            massDirty = true;
        }

        if (collider.InWorld)
        {
            world.EndContacts(collider);
            collider.InWorld = false;
        }

        collider.FixtureAttached = false;
        collider.Owner = null;
        Colliders.Remove(collider);
        world.OnMembersChanged();
        AfterDetach();
    }

    public void Detach(Rigidbody2D rigidbody)
    {
        if (Rigidbody == rigidbody)
        {
            Rigidbody = null;
        }

        rigidbody.Owner = null;
        AfterDetach();
    }

    private void AfterDetach()
    {
        if (IsEmpty)
        {
            world.Remove(this);
        }
        else
        {
            Refresh();
        }
    }

    private void ApplyMass()
    {
        massDirty = false;
        if (Body.BodyType != BodyType.Dynamic || Rigidbody is null)
        {
            return;
        }

        // Aether derives mass from density whenever the type, rotation lock or fixtures change;
        // the mass the content set wins, and the inertia keeps the shape's proportions.
        Body.ResetMassData();
        float densityMass = Body.Mass;
        float inertia = Body.Inertia;
        float mass = Rigidbody.Mass;
        Body.Mass = mass;
        if (!Body.FixedRotation && densityMass > 0f && inertia > 0f)
        {
            Body.Inertia = inertia * (mass / densityMass);
        }
    }

    private void SyncFromTransform()
    {
        Transform t = Owner.Transform;
        Vector3 p = t.Position;
        float angle = AngleOf(t.Rotation);
        Body.SetTransform(new AVector2(p.X, p.Y), angle);
        syncedAngle = angle;
        syncedVersion = t.Version;
        if (Body.BodyType != BodyType.Static)
        {
            Body.Awake = true;
        }
        else
        {
            // A static body moved by hand does not wake what rests on it.
            for (ContactEdge? ce = Body.ContactList; ce is not null; ce = ce.Next)
            {
                if (ce.Other.BodyType != BodyType.Static)
                {
                    ce.Other.Awake = true;
                }
            }
        }
    }
}
