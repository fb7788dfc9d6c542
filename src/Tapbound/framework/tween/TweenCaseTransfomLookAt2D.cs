/*
 * Turns a transform about Z to an angle fixed at construction from its position then; X and Y
 * angles are set to 0 from the first step on.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Turns a flat object about z until the chosen axis points at a world point.</summary>
public sealed class TweenCaseTransfomLookAt2D : TweenCaseFunction<Transform, Vector3>
{
    public LookAtType type;
    public float rotationZ;

    public TweenCaseTransfomLookAt2D(Transform tweenObject, Vector3 resultValue, LookAtType type)
        : base(tweenObject, resultValue)
    {
        this.type = type;
        startValue = tweenObject.EulerAngles;
        rotationZ = TweenMath.Angle2D(resultValue - tweenObject.Position);
        if (type == LookAtType.Up)
        {
            // The up axis is a quarter turn ahead of the right axis: for a point straight above,
            // 90 becomes 0.
            rotationZ -= 90f;
        }
    }

    /// <summary>
    /// Angles blend as plain numbers, so going from 350 to 10 passes through 180.
    /// </summary>
    public override void Invoke(float deltaTime) =>
        tweenObject.EulerAngles = new Vector3(0f, 0f, startValue.Z + (rotationZ - startValue.Z) * Interpolate(state));

    public override void DefaultComplete() => tweenObject.EulerAngles = new Vector3(0f, 0f, rotationZ);
}
