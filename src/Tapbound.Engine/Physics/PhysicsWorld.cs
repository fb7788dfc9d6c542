namespace Tapbound.Engine.Physics;

using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Tapbound.Engine.Core;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

/// <summary>
/// The one Aether world of the running game. Each step syncs moved transforms into bodies, steps,
/// writes bodies back, then finds collisions (from the solver's touching contacts) and trigger
/// overlaps (by querying the triggers' shapes, which also catches pairs the solver never reports),
/// and only then runs the behaviours' callbacks.
/// </summary>
/// <remarks>
/// A trigger is queried only when it or something near it moved, or a partner of its moved; otherwise it
/// keeps the partners it had, which is the answer a query would give, in the order the last one gave.
/// </remarks>
internal sealed class PhysicsWorld : IPhysicsStep
{
    private const int PairCapacity = 256;
    private const int MemberCapacity = 256;

    // Aether grows its proxy tree, broad-phase buffers and pool of contacts the first time the world holds more
    // than ever before. A throwaway crowd of shapes, more than a scene ever has live, grows them when the world
    // is made: 500 proxies fill 999 of the tree's 1,024 nodes.
    private const int GrownProxies = 500;
    private const int GrownContacts = 64;
    private const float GrownSpacing = 0.4f;

    private readonly World world;
    private readonly IBroadPhase broadPhase;
    private readonly List<PhysicsBody> bodies = new();

    // The enabled bodies and the triggers in the world, in the order of the bodies: rebuilt only after one of
    // them changed, so a step walks the few that take part rather than every pooled body. The enabled ones are
    // kept in order as they switch; a step walks a copy, which stays put if a body switches during the walk.
    // Sized for a whole scene up front, so the lists never grow in play.
    private readonly List<PhysicsBody> liveBodies = new(MemberCapacity);
    private readonly List<PhysicsBody> enabledBodies = new(MemberCapacity);
    private readonly List<Collider2D> triggers = new(MemberCapacity);
    private bool membersChanged;
    private readonly List<PhysicsBody> refreshQueue = new();
    private readonly List<ContactEvent> events = new(PairCapacity);

    // Exits owed to colliders whose trigger partner left the world since the last step: A hears B leave.
    // An entry whose A has left the world itself is blanked, as it hears nothing more of old contacts.
    private readonly List<ContactEvent> departures = new(PairCapacity);
    private readonly List<ColliderPair> ended = new(PairCapacity);
    private readonly Dictionary<ColliderPair, Vector2> beginVelocities = new(PairCapacity);
    private readonly Collision2D collision = new();
    private readonly BroadPhaseQueryCallback queryCallback;
    private readonly BroadPhaseQueryCallback nearCallback;
    private readonly List<Collider2D> moved = new(MemberCapacity);
    private int pass;
    private int createdBodies;

    // The pair sets and event lists are sized for what a course holds at once, so that no step of play grows them.
    private HashSet<ColliderPair> touching = new(PairCapacity);
    private HashSet<ColliderPair> touchingNext = new(PairCapacity);
    private HashSet<ColliderPair> overlapping = new(PairCapacity);
    private HashSet<ColliderPair> overlappingNext = new(PairCapacity);
    private Collider2D? querying;
    private AetherTransform queryTransform;

    private PhysicsWorld()
    {
        world = new World(new AVector2(Physics2D.DefaultGravity.X, Physics2D.DefaultGravity.Y));
        broadPhase = world.ContactManager.BroadPhase;
        PreGrow(world);
        queryCallback = OnQueryProxy;
        nearCallback = OnNearProxy;
        world.ContactManager.BeginContact = OnBeginContact;
    }

    /// <summary>The world of the running game, created with the first body or collider.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            if (Runtime.Physics is PhysicsWorld current)
            {
                return current;
            }

            current = new PhysicsWorld();
            Runtime.Physics = current;
            return current;
        }
    }

    public bool IsLocked => world.IsLocked;

    public bool IsDisposed { get; private set; }

    public AVector2 AetherGravity => world.Gravity;

    public Vector2 Gravity
    {
        get => new(world.Gravity.X, world.Gravity.Y);
        set => world.Gravity = new AVector2(value.X, value.Y);
    }

    public World Copy()
    {
        var copy = new World(world.Gravity);
        foreach (Body body in world.BodyList)
        {
            Body twin = copy.CreateBody(body.Position, body.Rotation, body.BodyType);
            twin.LinearVelocity = body.LinearVelocity;
            twin.AngularVelocity = body.AngularVelocity;
            twin.IgnoreGravity = body.IgnoreGravity;
            twin.FixedRotation = body.FixedRotation;
            twin.IsBullet = body.IsBullet;
            foreach (Fixture fixture in body.FixtureList)
            {
                Fixture part = twin.CreateFixture(fixture.Shape.Clone());
                part.IsSensor = fixture.IsSensor;
                part.Friction = fixture.Friction;
                part.Restitution = fixture.Restitution;
            }

            twin.Enabled = body.Enabled;
        }

        return copy;
    }

    public void Attach(Collider2D collider)
    {
        PhysicsBody body = BodyOf(collider.SceneObject);
        collider.Owner = body;
        body.Colliders.Add(collider);
        membersChanged = true;
        body.Refresh();
    }

    public void Attach(Rigidbody2D rigidbody)
    {
        PhysicsBody body = BodyOf(rigidbody.SceneObject);
        if (body.Rigidbody is not null)
        {
            throw new InvalidOperationException($"'{rigidbody.SceneObject.Name}' already has a Rigidbody2D.");
        }

        body.Rigidbody = rigidbody;
        rigidbody.Owner = body;
        body.MarkMassDirty();
        body.Refresh();
    }

    public void Remove(PhysicsBody body)
    {
        bodies.Remove(body);
        refreshQueue.Remove(body);
        liveBodies.Remove(body);
        membersChanged = true;
        if (!IsDisposed)
        {
            world.Remove(body.Body);
        }
    }

    /// <summary>A body was switched on or off, or a trigger joined or left its body.</summary>
    public void OnMembersChanged() => membersChanged = true;

    public void OnEnabledChanged(PhysicsBody body)
    {
        membersChanged = true;
        if (!body.Body.Enabled)
        {
            liveBodies.Remove(body);
            return;
        }

        int at = liveBodies.Count;
        while (at > 0 && liveBodies[at - 1].Sequence > body.Sequence)
        {
            at--;
        }

        liveBodies.Insert(at, body);
    }

    public void QueueRefresh(PhysicsBody body)
    {
        if (!body.RefreshQueued)
        {
            body.RefreshQueued = true;
            refreshQueue.Add(body);
        }
    }

    public void Step(float deltaTime)
    {
        float gravity = world.Gravity.Length();
        int parts = 1;
        UpdateMembers();
        for (int i = 0; i < enabledBodies.Count; i++)
        {
            parts = Math.Max(parts, enabledBodies[i].PreStep(deltaTime, gravity));
        }

        // Aether's continuous collision allocates on every step near a contact; split steps keep fast bodies
        // from passing through shapes instead.
        Settings.ContinuousPhysics = false;
        if (parts == 1)
        {
            world.Step(deltaTime);
        }
        else
        {
            StepInParts(deltaTime, parts);
        }

        UpdateMembers();
        for (int i = 0; i < enabledBodies.Count; i++)
        {
            enabledBodies[i].PostStep();
        }

        FlushRefreshes();
        int due = departures.Count;
        CollectCollisions();
        CollectTriggers();
        Dispatch(due);
    }

    /// <summary>
    /// A collider left the world: its recorded contacts end now, so switching it on again (even before the
    /// next step) starts from none. Trigger partners that stay hear the exit after the next step.
    /// </summary>
    public void EndContacts(Collider2D collider)
    {
        if (IsDisposed)
        {
            return;
        }

        for (int i = 0; i < departures.Count; i++)
        {
            if (ReferenceEquals(departures[i].A, collider))
            {
                departures[i] = default;
            }
        }

        collider.Track.Seen = false;

        TakePairsOf(collider, touching);
        TakePairsOf(collider, overlapping);
        for (int i = 0; i < ended.Count; i++)
        {
            ColliderPair pair = ended[i];
            Collider2D other = ReferenceEquals(pair.First, collider) ? pair.Second : pair.First;
            departures.Add(new ContactEvent(ContactEventKind.TriggerExit, other, collider, default, default));
        }

        ended.Clear();
    }

    public void Dispose()
    {
        IsDisposed = true;
        bodies.Clear();
        liveBodies.Clear();
        enabledBodies.Clear();
        triggers.Clear();
        refreshQueue.Clear();
        events.Clear();
        departures.Clear();
        touching.Clear();
        overlapping.Clear();
        world.Clear();
    }

    /// <summary>
    /// One step as <paramref name="parts"/> equal steps of the world. The whole step's gravity is given to the
    /// moving bodies up front (forces are given so too, by the bodies), so a flight that meets nothing goes where one
    /// step would take it; contacts are met in the part they begin in, with the speed the body came in at.
    /// </summary>
    private void StepInParts(float deltaTime, int parts)
    {
        AVector2 gravity = world.Gravity;
        AVector2 gain = gravity * deltaTime;
        for (int i = 0; i < enabledBodies.Count; i++)
        {
            Body body = enabledBodies[i].Body;
            if (body.BodyType == BodyType.Dynamic && body.Awake && !body.IgnoreGravity)
            {
                body.LinearVelocity += gain;
            }
        }

        world.Gravity = AVector2.Zero;
        try
        {
            float part = deltaTime / parts;
            for (int i = 0; i < parts; i++)
            {
                world.Step(part);
            }
        }
        finally
        {
            world.Gravity = gravity;
        }
    }

    /// <summary>
    /// A row of small circles, each overlapping its neighbours, with a dynamic bar across the first of them: one
    /// step of no time finds their pairs and makes the contacts, and taking them away leaves the room they grew.
    /// </summary>
    private static void PreGrow(World world)
    {
        const float far = -1e4f;
        const float radius = GrownSpacing * 0.6f;
        Body row = world.CreateBody(new AVector2(far, far), 0f, BodyType.Static);
        for (int i = 0; i < GrownProxies - 1; i++)
        {
            row.CreateFixture(new CircleShape(radius, 1f) { Position = new AVector2(i * GrownSpacing, 0f) });
        }

        float halfBar = (GrownContacts - 1) * GrownSpacing * 0.5f;
        Body bar = world.CreateBody(new AVector2(far + halfBar, far), 0f, BodyType.Dynamic);
        bar.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(halfBar, radius * 0.5f), 1f));
        Settings.ContinuousPhysics = false;
        world.Step(0f);
        world.Remove(bar);
        world.Remove(row);
    }

    private static bool Overlaps(Shape a, ref AetherTransform xa, Shape b, ref AetherTransform xb)
    {
        // The manifold routines allocate nothing, unlike the generic overlap test.
        var manifold = default(Manifold);
        switch (a, b)
        {
            case (PolygonShape pa, PolygonShape pb):
                Collision.CollidePolygons(ref manifold, pa, ref xa, pb, ref xb);
                break;
            case (PolygonShape pa, CircleShape cb):
                Collision.CollidePolygonAndCircle(ref manifold, pa, ref xa, cb, ref xb);
                break;
            case (CircleShape ca, PolygonShape pb):
                Collision.CollidePolygonAndCircle(ref manifold, pb, ref xb, ca, ref xa);
                break;
            case (CircleShape ca, CircleShape cb):
                Collision.CollideCircles(ref manifold, ca, ref xa, cb, ref xb);
                break;
        }

        return manifold.PointCount > 0;
    }

    private static Vector2 VelocityOf(Fixture fixture)
    {
        AVector2 v = fixture.Body.LinearVelocity;
        return new Vector2(v.X, v.Y);
    }

    /// <summary>Removes the pairs that hold <paramref name="collider"/> from a set and leaves them in <see cref="ended"/>.</summary>
    private void TakePairsOf(Collider2D collider, HashSet<ColliderPair> pairs)
    {
        ended.Clear();
        foreach (ColliderPair pair in pairs)
        {
            if (ReferenceEquals(pair.First, collider) || ReferenceEquals(pair.Second, collider))
            {
                ended.Add(pair);
            }
        }

        for (int i = 0; i < ended.Count; i++)
        {
            pairs.Remove(ended[i]);
        }
    }

    private PhysicsBody BodyOf(SceneObject obj)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            switch (obj.ComponentAt(i))
            {
                case Rigidbody2D { Owner: { } owned }:
                    return owned;
                case Collider2D { Owner: { } owned }:
                    return owned;
            }
        }

        System.Numerics.Vector3 p = obj.Transform.Position;
        Body body = world.CreateBody(new AVector2(p.X, p.Y), PhysicsBody.AngleOf(obj.Transform.Rotation), BodyType.Static);
        var created = new PhysicsBody(this, obj, body, ++createdBodies);
        bodies.Add(created);
        membersChanged = true;
        return created;
    }

    private void FlushRefreshes()
    {
        for (int i = 0; i < refreshQueue.Count; i++)
        {
            refreshQueue[i].RefreshQueued = false;
            refreshQueue[i].Refresh();
        }

        refreshQueue.Clear();
    }

    private bool OnBeginContact(Contact contact)
    {
        Fixture fa = contact.FixtureA;
        Fixture fb = contact.FixtureB;
        if (!fa.IsSensor && !fb.IsSensor && fa.Tag is Collider2D a && fb.Tag is Collider2D b)
        {
            var pair = new ColliderPair(a, b);
            Vector2 relative = VelocityOf(pair.First.Fixture!) - VelocityOf(pair.Second.Fixture!);
            beginVelocities[pair] = relative;
        }

        return true;
    }

    private void CollectCollisions()
    {
        ContactListHead head = world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled)
            {
                continue;
            }

            Fixture fa = c.FixtureA;
            Fixture fb = c.FixtureB;
            if (fa.IsSensor || fb.IsSensor || fa.Tag is not Collider2D a || fb.Tag is not Collider2D b)
            {
                continue;
            }

            var pair = new ColliderPair(a, b);
            if (!touchingNext.Add(pair))
            {
                continue;
            }

            c.GetWorldManifold(out AVector2 n, out FixedArray2<AVector2> _);
            var normal = new Vector2(n.X, n.Y);
            if (!ReferenceEquals(pair.First, a))
            {
                normal = -normal;
            }

            bool entered = !touching.Contains(pair);
            if (!entered || !beginVelocities.TryGetValue(pair, out Vector2 relative))
            {
                relative = VelocityOf(pair.First.Fixture!) - VelocityOf(pair.Second.Fixture!);
            }

            events.Add(new ContactEvent(entered ? ContactEventKind.CollisionEnter : ContactEventKind.CollisionStay, pair.First, pair.Second, normal, relative));
        }

        (touching, touchingNext) = (touchingNext, touching);
        touchingNext.Clear();
        beginVelocities.Clear();
    }

    private void UpdateMembers()
    {
        if (!membersChanged)
        {
            return;
        }

        membersChanged = false;
        enabledBodies.Clear();
        enabledBodies.AddRange(liveBodies);
        triggers.Clear();
        for (int i = 0; i < enabledBodies.Count; i++)
        {
            PhysicsBody body = enabledBodies[i];
            List<Collider2D> colliders = body.Colliders;
            for (int j = 0; j < colliders.Count; j++)
            {
                if (colliders[j].IsTrigger && colliders[j].FixtureAttached)
                {
                    triggers.Add(colliders[j]);
                }
            }
        }
    }

    private static bool SameTransform(in AetherTransform a, in AetherTransform b) =>
        a.p.X == b.p.X && a.p.Y == b.p.Y && a.q.R == b.q.R && a.q.i == b.q.i;

    private void CollectTriggers()
    {
        UpdateMembers();
        pass++;
        FindMoved();
        MarkNearMoved();
        for (int i = 0; i < triggers.Count; i++)
        {
            Collider2D c = triggers[i];
            List<Collider2D> found = c.Track.Found!;
            if (c.Track.MovedPass != pass && c.Track.NearPass != pass)
            {
                Keep(c, found);
                continue;
            }

            found.Clear();
            querying = c;
            c.Fixture!.Body.GetTransform(out queryTransform);
            c.Fixture.Shape.ComputeAABB(out AABB box, ref queryTransform, 0);
            broadPhase.Query(queryCallback, ref box);
        }

        querying = null;
        foreach (ColliderPair pair in overlappingNext)
        {
            if (!overlapping.Contains(pair))
            {
                events.Add(new ContactEvent(ContactEventKind.TriggerEnter, pair.First, pair.Second, default, default));
            }
        }

        foreach (ColliderPair pair in overlapping)
        {
            if (!overlappingNext.Contains(pair))
            {
                events.Add(new ContactEvent(ContactEventKind.TriggerExit, pair.First, pair.Second, default, default));
            }
        }

        (overlapping, overlappingNext) = (overlappingNext, overlapping);
        overlappingNext.Clear();
    }

    private bool OnQueryProxy(int proxyId)
    {
        Fixture other = broadPhase.GetProxy(proxyId).Fixture;
        Collider2D self = querying!;
        if (other.Body == self.Fixture!.Body || other.Tag is not Collider2D otherCollider)
        {
            return true;
        }

        var pair = new ColliderPair(self, otherCollider);
        if (overlappingNext.Contains(pair))
        {
            return true;
        }

        other.Body.GetTransform(out AetherTransform otherTransform);
        if (Overlaps(self.Fixture.Shape, ref queryTransform, other.Shape, ref otherTransform))
        {
            overlappingNext.Add(pair);
            self.Track.Found!.Add(otherCollider);
        }

        return true;
    }

    /// <summary>A trigger that nothing moved near keeps last pass's partners (those still in the world with it).</summary>
    private void Keep(Collider2D trigger, List<Collider2D> found)
    {
        int kept = 0;
        for (int j = 0; j < found.Count; j++)
        {
            var pair = new ColliderPair(trigger, found[j]);
            if (overlapping.Contains(pair) && overlappingNext.Add(pair))
            {
                found[kept++] = found[j];
            }
        }

        found.RemoveRange(kept, found.Count - kept);
    }

    /// <summary>Notes every collider in the world whose body moved or whose shape changed since the last pass, or that is new to it.</summary>
    private void FindMoved()
    {
        moved.Clear();
        for (int i = 0; i < enabledBodies.Count; i++)
        {
            PhysicsBody body = enabledBodies[i];
            body.Body.GetTransform(out AetherTransform xf);
            List<Collider2D> colliders = body.Colliders;
            for (int j = 0; j < colliders.Count; j++)
            {
                Collider2D c = colliders[j];
                if (!c.FixtureAttached)
                {
                    continue;
                }

                ref TriggerTrack track = ref c.Track;
                if (track.Seen && track.ShapeVersion == c.ShapeVersion && SameTransform(track.Transform, xf))
                {
                    continue;
                }

                track.Seen = true;
                track.ShapeVersion = c.ShapeVersion;
                track.Transform = xf;
                track.MovedPass = pass;
                moved.Add(c);
            }
        }
    }

    /// <summary>Marks the triggers that must ask the broad phase: those a moved collider reaches now, and those that had a moved partner.</summary>
    private void MarkNearMoved()
    {
        for (int i = 0; i < moved.Count; i++)
        {
            Fixture fixture = moved[i].Fixture!;
            fixture.Body.GetTransform(out AetherTransform xf);
            fixture.Shape.ComputeAABB(out AABB box, ref xf, 0);
            broadPhase.Query(nearCallback, ref box);
        }

        foreach (ColliderPair pair in overlapping)
        {
            if (pair.First.Track.MovedPass == pass || pair.Second.Track.MovedPass == pass)
            {
                pair.First.Track.NearPass = pass;
                pair.Second.Track.NearPass = pass;
            }
        }
    }

    private bool OnNearProxy(int proxyId)
    {
        if (broadPhase.GetProxy(proxyId).Fixture.Tag is Collider2D { IsTrigger: true } other)
        {
            other.Track.NearPass = pass;
        }

        return true;
    }

    private void Dispatch(int dueDepartures)
    {
        try
        {
            for (int i = 0; i < dueDepartures; i++)
            {
                ContactEvent d = departures[i];
                if (d.A is not null)
                {
                    DeliverTrigger(ContactEventKind.TriggerExit, d.A, d.B);
                }
            }

            for (int i = 0; i < events.Count; i++)
            {
                ContactEvent e = events[i];
                switch (e.Kind)
                {
                    case ContactEventKind.CollisionEnter:
                    case ContactEventKind.CollisionStay:
                        DeliverCollision(e.Kind, e.A, e.B, -e.Normal, e.RelativeVelocity);
                        DeliverCollision(e.Kind, e.B, e.A, e.Normal, -e.RelativeVelocity);
                        break;
                    default:
                        DeliverTrigger(e.Kind, e.A, e.B);
                        DeliverTrigger(e.Kind, e.B, e.A);
                        break;
                }
            }
        }
        finally
        {
            events.Clear();
            departures.RemoveRange(0, dueDepartures);
        }
    }

    private static bool CanReceive(Collider2D own) => own.Live && !own.IsDestroyed && own.SceneObject.ActiveInHierarchy;

    private void DeliverCollision(ContactEventKind kind, Collider2D own, Collider2D other, Vector2 normal, Vector2 relative)
    {
        if (CanReceive(own))
        {
            collision.Set(other, own, normal, relative);
            Deliver(kind, own.SceneObject, other);
        }
    }

    private void DeliverTrigger(ContactEventKind kind, Collider2D own, Collider2D other)
    {
        if (CanReceive(own))
        {
            Deliver(kind, own.SceneObject, other);
        }
    }

    private void Deliver(ContactEventKind kind, SceneObject obj, Collider2D other)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.ComponentAt(i) is not Behaviour { Live: true } b)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case ContactEventKind.CollisionEnter:
                        b.OnCollisionEnter(collision);
                        break;
                    case ContactEventKind.CollisionStay:
                        b.OnCollisionStay(collision);
                        break;
                    case ContactEventKind.TriggerEnter:
                        b.OnTriggerEnter(other);
                        break;
                    default:
                        b.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                Callbacks.Fail(b, "On" + kind, e);
            }
        }
    }
}
