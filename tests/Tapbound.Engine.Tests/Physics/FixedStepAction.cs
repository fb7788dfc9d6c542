namespace Tapbound.Engine.Tests.Physics;

using Tapbound.Engine.Core;

/// <summary>Runs an action in every physics step, before the world steps.</summary>
internal sealed class FixedStepAction : Behaviour
{
    public Action? Action { get; set; }

    protected internal override void OnFixedUpdate() => Action?.Invoke();
}
