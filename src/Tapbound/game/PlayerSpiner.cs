namespace Tapbound.Game;

using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;

/// <summary>A course trigger that spins the ball as it passes, the other way round at every pass.</summary>
public sealed class PlayerSpiner : Behaviour
{
    private const float Torque = 100f;

    public float sign = 1f;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag(GameTags.Player))
        {
            return;
        }

        PlayerController.AddSpinerTorque(sign * Torque);
        sign = -sign;
    }
}
