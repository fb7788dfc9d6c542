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

    // In place from the start: until the first physics step moves it, columns left of where it was built would be
    // taken for columns behind the view, and frames without a step (high frame rates) come before that step.
    protected override void OnStart()
    {
        if (rigidbodyRef is not null && cameraTransform is not null)
        {
            rigidbodyRef.Position = Target();
        }
    }

    protected override void OnFixedUpdate()
    {
        if (rigidbodyRef is not null && cameraTransform is not null)
        {
            rigidbodyRef.MovePosition(Target());
        }
    }

    protected override void OnTriggerEnter(Collider2D other) => other.SceneObject.SetActive(false);

    private Vector2 Target()
    {
        Vector3 target = cameraTransform!.Position + cameraOffset;
        if (freezeY)
        {
            target.Y = freezeValueY;
        }

        if (freezeX)
        {
            target.X = freezeValueX;
        }

        return new Vector2(target.X, target.Y);
    }
}
