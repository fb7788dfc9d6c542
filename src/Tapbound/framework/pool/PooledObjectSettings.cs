/*
 * Collects the changes a fetch should make to a copy, and writes them in one go through ApplyTo.
 * Each optional value has a flag beside it, raised by its setter, because zero or null can be a
 * genuine request and so can't mean "not set". The setters return the same object, so calls chain
 * and one instance can serve many fetches. Nothing lowers a flag again, so a value once set is
 * applied on every later fetch; use a new instance to leave it out.
 */
namespace Tapbound.Framework.Pool;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>What a fetch does to the copy it hands out; each value applies only once set.</summary>
public sealed class PooledObjectSettings
{
    /// <summary>
    /// Has no flag, as the active state is written on every fetch. With false, the copy is left off
    /// and still counts as free for the next fetch.
    /// </summary>
    private bool activate;
    /// <summary>
    /// Read while searching for a free copy, before any of the other values are applied.
    /// </summary>
    private readonly bool useActiveOnHierarchy;
    private Vector3 position;
    private bool applyPosition;
    private Vector3 localPosition;
    private bool applyLocalPosition;
    private Vector3 eulerRotation;
    private bool applyEulerRotation;
    private Vector3 localEulerRotation;
    private bool applyLocalEulerRotation;
    /// <summary>
    /// Unset, this is all zeros, which is not the identity rotation, so it must not be written
    /// without its flag.
    /// </summary>
    private Quaternion rotation;
    private bool applyRotation;
    private Quaternion localRotation;
    private bool applyLocalRotation;
    /// <summary>
    /// Unset, this is zero on every axis and would shrink the copy to nothing; the flag keeps the
    /// copy's own scale.
    /// </summary>
    private Vector3 localScale;
    private bool applyLocalScale;
    /// <summary>
    /// Null together with a raised flag is passed on as the new parent, while a lowered flag leaves
    /// the parent as it is.
    /// </summary>
    private Transform? parrent;
    private bool applyParrent;

    /// <param name="activate">the copy's active state once set up</param>
    /// <param name="useActiveOnHierarchy">a copy is in use while active in the hierarchy, rather than by its own flag</param>
    public PooledObjectSettings(bool activate = true, bool useActiveOnHierarchy = false)
    {
        this.activate = activate;
        this.useActiveOnHierarchy = useActiveOnHierarchy;
    }

    public bool Activate => activate;

    public bool UseActiveOnHierarchy => useActiveOnHierarchy;

    public Vector3 Position => position;

    public bool ApplyPosition => applyPosition;

    public Vector3 LocalPosition => localPosition;

    public bool ApplyLocalPosition => applyLocalPosition;

    public Vector3 EulerRotation => eulerRotation;

    public bool ApplyEulerRotation => applyEulerRotation;

    public Vector3 LocalEulerRotation => localEulerRotation;

    public bool ApplyLocalEulerRotation => applyLocalEulerRotation;

    public Quaternion Rotation => rotation;

    public bool ApplyRotation => applyRotation;

    public Quaternion LocalRotation => localRotation;

    public bool ApplyLocalRotation => applyLocalRotation;

    public Vector3 LocalScale => localScale;

    public bool ApplyLocalScale => applyLocalScale;

    public Transform? Parrent => parrent;

    public bool ApplyParrent => applyParrent;

    public PooledObjectSettings SetActivate(bool activate)
    {
        this.activate = activate;
        return this;
    }

    public PooledObjectSettings SetPosition(Vector3 position)
    {
        this.position = position;
        applyPosition = true;
        return this;
    }

    public PooledObjectSettings SetLocalPosition(Vector3 localPosition)
    {
        this.localPosition = localPosition;
        applyLocalPosition = true;
        return this;
    }

    public PooledObjectSettings SetEulerRotation(Vector3 eulerRotation)
    {
        this.eulerRotation = eulerRotation;
        applyEulerRotation = true;
        return this;
    }

    public PooledObjectSettings SetLocalEulerRotation(Vector3 localEulerRotation)
    {
        this.localEulerRotation = localEulerRotation;
        applyLocalEulerRotation = true;
        return this;
    }

    public PooledObjectSettings SetRotation(Quaternion rotation)
    {
        this.rotation = rotation;
        applyRotation = true;
        return this;
    }

    public PooledObjectSettings SetLocalRotation(Quaternion localRotation)
    {
        this.localRotation = localRotation;
        applyLocalRotation = true;
        return this;
    }

    public PooledObjectSettings SetLocalScale(Vector3 localScale)
    {
        this.localScale = localScale;
        applyLocalScale = true;
        return this;
    }

    /// <summary>
    /// Uniform scale: 2 becomes (2, 2, 2).
    /// </summary>
    public PooledObjectSettings SetLocalScale(float scale) => SetLocalScale(Vector3.One * scale);

    public PooledObjectSettings SetParrent(Transform? parrent)
    {
        this.parrent = parrent;
        applyParrent = true;
        return this;
    }

    /// <summary>Places a fetched copy, in this order, then sets its active state.</summary>
    internal void ApplyTo(SceneObject copy)
    {
        Transform t = copy.Transform;
        // The parent comes first so that the local values below are measured against the new
        // parent, not the old one.
        if (applyParrent)
        {
            t.SetParent(parrent, true);
        }

        if (applyPosition)
        {
            t.Position = position;
        }

        // Written after the world position, so when both are set the local one decides where the
        // copy ends up.
        if (applyLocalPosition)
        {
            t.LocalPosition = localPosition;
        }

        // The four rotation forms write the same orientation, so the last one set wins: local
        // quaternion, then world quaternion, local angles and world angles.
        if (applyEulerRotation)
        {
            t.EulerAngles = eulerRotation;
        }

        if (applyLocalEulerRotation)
        {
            t.LocalEulerAngles = localEulerRotation;
        }

        if (applyRotation)
        {
            t.Rotation = rotation;
        }

        if (applyLocalRotation)
        {
            t.LocalRotation = localRotation;
        }

        if (applyLocalScale)
        {
            t.LocalScale = localScale;
        }

        // Comes last, so a copy being switched on already has its final parent, place, rotation
        // and scale.
        copy.SetActive(activate);
    }
}
