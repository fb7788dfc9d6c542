namespace Tapbound.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;

/// <summary>Follows the camera at the left of the view and switches off whatever falls behind it, which returns it to its pool.</summary>
public sealed class Disabler : Behaviour
{
    public Rigidbody2D? rigidbodyRef;
    public Transform? cameraTransform;
    public Vector3 cameraOffset;

    private bool freezeX;
    private bool freezeY;
    private float freezeValueX;
    private float freezeValueY;

    /// <summary>Set: holds the disabler at the x it has now while y keeps following the camera.</summary>
    public bool FreezeX
    {
        get => freezeX;
        set
        {
            freezeX = value;
            if (value)
            {
                freezeValueX = Transform.Position.X;
            }
        }
    }

    /// <summary>Set: holds the disabler at the y it has now while x keeps following the camera.</summary>
    public bool FreezeY
    {
        get => freezeY;
        set
        {
            freezeY = value;
            if (value)
            {
                freezeValueY = Transform.Position.Y;
            }
        }
    }

    protected override void OnFixedUpdate()
    {
        if (rigidbodyRef is null || cameraTransform is null)
        {
            return;
        }

        Vector3 target = cameraTransform.Position + cameraOffset;
        if (freezeY)
        {
            target.Y = freezeValueY;
        }

        if (freezeX)
        {
            target.X = freezeValueX;
        }

        rigidbodyRef.MovePosition(new Vector2(target.X, target.Y));
    }

    protected override void OnTriggerEnter(Collider2D other) => other.SceneObject.SetActive(false);
}
