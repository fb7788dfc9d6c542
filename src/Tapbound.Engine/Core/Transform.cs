/*
 * Keeps the parent and child links of scene objects and derives world placement from local values.
 * Only local position, rotation and scale are stored; world setters convert into the parent's
 * space and write those. The world matrix is cached: each change calls MarkDirty down the subtree,
 * and the next read of LocalToWorld rebuilds it from the parent's. SetParent changes both ends of
 * the link and then tells Runtime, which may run activation callbacks.
 */
namespace Tapbound.Engine.Core;

using System.Numerics;

/// <summary>Placement of a scene object: local position, rotation and scale under an optional parent.</summary>
public class Transform : Component
{
    /// <summary>
    /// Sibling order is the order of this list. A transform is in its parent's list exactly while
    /// its own parent field points there, so both must change together.
    /// </summary>
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    /// <summary>Grows whenever the world placement of this transform changes (its own or an ancestor's).</summary>
    internal int Version { get; private set; }

    /// <summary>Grows whenever any transform gets a new parent or loses its parent.</summary>
    internal static int HierarchyVersion { get; private set; }

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => parent is null ? 0 : parent.children.IndexOf(this);

    public void SetAsLastSibling()
    {
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent.children.Add(this);
        }
    }

    /// <summary>
    /// The index counts after this transform is taken out. With siblings A, B, C, moving A to 2
    /// gives B, C, A, and 9 is clamped to the same place. A root ignores the call.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // Under an unrotated parent at (10, 0, 0) with scale 2, setting the world position (14, 0,
        // 0) stores the local position (2, 0, 0).
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // The right-hand factor applies first: the local rotation, then the parent's. The setter
        // undoes the parent's part by multiplying with its inverse on the left.
        get => parent is null ? localRotation : parent.Rotation * localRotation;
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>World scale, ignoring any skew a rotated parent with non-uniform scale would add.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                // Row-vector order: scale, then rotation, then translation, with the parent's
                // matrix last. With scale 2 and position (5, 0, 0), the local point (1, 0, 0)
                // lands at (7, 0, 0).
                Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = parent is null ? local : local * parent.LocalToWorld;
                worldDirty = false;
            }

            return localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        // A zero scale on any axis, here or in an ancestor, leaves no inverse; then only the world
        // position is subtracted, and rotation and scale are ignored.
        return Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inverse) ? Vector3.Transform(point, inverse) : point - Position;
    }

    /// <summary>
    /// Applies rotation only, so the direction keeps its length whatever the scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Moves the transform under a new parent (or to the root), keeping its world placement or its local values.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }

        // The walk starts at the new parent itself, so parenting a transform to itself is refused
        // as well. A cycle would make the recursive world reads endless.
        for (Transform? t = newParent; t is not null; t = t.parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"Can't parent '{Name}' under its own descendant.");
            }
        }

        // TearingDown stays set after destruction. While a teardown runs the move is allowed,
        // because Runtime.OnHierarchyChanged then adds the object to it.
        if (newParent is not null && newParent.SceneObject.TearingDown && !Runtime.InTeardown)
        {
            throw new InvalidOperationException($"Can't parent '{Name}' under '{newParent.Name}', which was destroyed.");
        }

        // Read before the link changes, since all three depend on the old parent.
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;

        parent?.children.Remove(this);
        parent = newParent;
        parent?.children.Add(this);
        HierarchyVersion++;

        if (worldPositionStays)
        {
            localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            // Divided per axis: world scale 1 under a parent scale of 2 gives 0.5. An axis where
            // the parent's scale is 0 is divided by 1 instead.
            localScale = parent is null ? worldScale : worldScale / NonZero(parent.LossyScale);
        }

        MarkDirty();
        OnParentChanged();
        // Comes last because it can run OnEnable or OnDisable, which should see the finished links
        // and placement.
        Runtime.OnHierarchyChanged(SceneObject);
    }

    /// <summary>Lets a derived transform (a rectangle) react to a new parent.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Marks this subtree's world placement as changed.</summary>
    protected void MarkDirty()
    {
        // Descendants are visited even if this transform is already dirty, so their Version grows
        // with each change.
        worldDirty = true;
        Version++;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    /// <summary>
    /// Used by Runtime.DestroyNow. It doesn't call Runtime.OnHierarchyChanged, so cutting the link
    /// starts no activation pass during the teardown.
    /// </summary>
    internal void DetachFromParent()
    {
        parent?.children.Remove(this);
        parent = null;
        HierarchyVersion++;
    }

    private static Vector3 NonZero(Vector3 v) => new(v.X == 0 ? 1 : v.X, v.Y == 0 ? 1 : v.Y, v.Z == 0 ? 1 : v.Z);
}
