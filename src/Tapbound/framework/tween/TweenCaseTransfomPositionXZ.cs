/*
 * Tweens world X and Z together on one eased progress value, from the coordinates read in the
 * constructor to two separate targets. Both writers re-read the position and pass its Y through,
 * so a height tween can run on the same transform.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Moves x and z of a transform's world position; y keeps its current value.</summary>
public sealed class TweenCaseTransfomPositionXZ : TweenCase
{
    public Transform tweenObject;
    public float resultValueX;
    public float resultValueZ;
    public float startValueX;
    public float startValueZ;
    public float intepolatedState;

    public TweenCaseTransfomPositionXZ(Transform tweenObject, float resultValueX, float resultValueZ)
    {
        this.tweenObject = tweenObject;
        this.resultValueX = resultValueX;
        this.resultValueZ = resultValueZ;
        Vector3 position = tweenObject.Position;
        startValueX = position.X;
        startValueZ = position.Z;
        // Validate tests this owner, so the case can tell when its scene object is gone.
        parentObject = tweenObject.SceneObject;
    }

    public override bool Validate() => SceneObject.IsAlive(parentObject);

    public override void Invoke(float deltaTime)
    {
        // Evaluated once so both axes stay in step: at 0.5, X from 0 to 10 gives 5 while Z from 4
        // to 8 gives 6.
        intepolatedState = Interpolate(state);
        Vector3 position = tweenObject.Position;
        tweenObject.Position = new Vector3(
            TweenMath.Lerp(startValueX, resultValueX, intepolatedState),
            position.Y,
            TweenMath.Lerp(startValueZ, resultValueZ, intepolatedState));
    }

    public override void DefaultComplete()
    {
        Vector3 position = tweenObject.Position;
        tweenObject.Position = new Vector3(resultValueX, position.Y, resultValueZ);
    }
}
