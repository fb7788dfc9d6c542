namespace Tapbound.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;

/// <summary>Follows the camera and sends scenery that reaches it far ahead, so the same pieces keep coming.</summary>
public sealed class Looper : Behaviour
{
    private const float LoopDistance = 50f;

    public Rigidbody2D? rigidbodyRef;
    public Transform? cameraTransform;
    public Vector3 cameraOffset;

    protected override void OnFixedUpdate()
    {
        if (rigidbodyRef is null || cameraTransform is null)
        {
            return;
        }

        Vector3 target = cameraTransform.Position + cameraOffset;
        rigidbodyRef.MovePosition(new Vector2(target.X, target.Y));
    }

    protected override void OnTriggerEnter(Collider2D other) => other.Transform.Position += new Vector3(LoopDistance, 0f, 0f);
}
