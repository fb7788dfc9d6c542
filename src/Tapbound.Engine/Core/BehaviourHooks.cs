namespace Tapbound.Engine.Core;
/// <summary>Which per-frame callbacks a behaviour type overrides, so the loop calls only those.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    Focus = 8,
}
