namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Time;

/// <summary>Spins a transform by a rotation vector (degrees per second of scaled time) for as long as it runs.</summary>
public sealed class TweenCaseTransfomRotateConstant : TweenCase
{
    public Transform objectTransform;
    public Vector3 rotationVector;

    public TweenCaseTransfomRotateConstant(Transform objectTransform, Vector3 rotationVector)
    {
        this.objectTransform = objectTransform;
        this.rotationVector = rotationVector;
        parentObject = objectTransform.SceneObject;
    }

    public override bool Validate() => SceneObject.IsAlive(parentObject);

    public override void Invoke(float deltaTime) =>
        objectTransform.LocalRotation *= Euler.ToQuaternion(rotationVector * GameTime.DeltaTime);

    public override void DefaultComplete()
    {
    }
}
