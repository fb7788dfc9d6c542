namespace Tapbound.Engine.Core;
/// <summary>The lifecycle callbacks without arguments, for <see cref="Callbacks.Invoke"/>.</summary>
internal enum BehaviourCallback
{
    OnCreate,
    OnEnable,
    OnDisable,
    OnStart,
    OnFixedUpdate,
    OnUpdate,
    OnLateUpdate,
    OnDestroy,
}
