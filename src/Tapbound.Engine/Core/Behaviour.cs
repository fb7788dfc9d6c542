/*
 * Gives a component its on/off switch, its coroutines and empty callbacks for subclasses to
 * override. Changing the switch only stores the value and asks Runtime to refresh the behaviour;
 * the internal flags record how far its lifecycle has come, and LifecycleCheck compares them with
 * the runtime's lists in debug builds.
 */
namespace Tapbound.Engine.Core;

using System.Collections;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Sequences;

/// <summary>A component with an enabled switch and the frame's lifecycle callbacks.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Created;
    /// <summary>
    /// Requires Created and an object that is active and not destroyed; a behaviour in a callback
    /// list must have it set.
    /// </summary>
    internal bool Live;
    internal bool Started;
    /// <summary>
    /// Must be true exactly while the behaviour is in Runtime.PendingStarts.
    /// </summary>
    internal bool StartQueued;
    internal BehaviourHooks Hooks;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            // Before attachment the value is only stored.
            if (IsAttached)
            {
                Runtime.Refresh(this);
            }
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy (the state in which it receives updates).</summary>
    public bool IsActiveAndEnabled => Live;

    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        // Null, or a coroutine started by another behaviour, is ignored.
        if (coroutine is not null && coroutine.Owner == this)
        {
            coroutine.Stop();
        }
    }

    public void StopAllCoroutines() => Runtime.Coroutines.StopAll(this);

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFixedUpdate()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision2D collision)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider2D other)
    {
    }
}
