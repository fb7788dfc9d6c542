/*
 * Works out by reflection which of four callbacks a behaviour type overrides and keeps the answer
 * as flags, so later lookups for the type skip the reflection.
 */
namespace Tapbound.Engine.Core;

using System.Collections.Concurrent;
using System.Reflection;

/// <summary>Finds, once per behaviour type, which per-frame callbacks it overrides.</summary>
internal static class BehaviourHookCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    /// <summary>
    /// Two threads asking first at once may both run Inspect, but they arrive at the same flags.
    /// </summary>
    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, Inspect);

    private static BehaviourHooks Inspect(Type type)
    {
        BehaviourHooks hooks = BehaviourHooks.None;
        if (Overrides(type, nameof(Behaviour.OnFixedUpdate)))
        {
            hooks |= BehaviourHooks.FixedUpdate;
        }

        if (Overrides(type, nameof(Behaviour.OnUpdate)))
        {
            hooks |= BehaviourHooks.Update;
        }

        if (Overrides(type, nameof(Behaviour.OnLateUpdate)))
        {
            hooks |= BehaviourHooks.LateUpdate;
        }

        if (Overrides(type, nameof(Behaviour.OnApplicationFocus)))
        {
            hooks |= BehaviourHooks.Focus;
        }

        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // An override inherited from an intermediate base class counts too, since only Behaviour's
        // own empty method is excluded.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
