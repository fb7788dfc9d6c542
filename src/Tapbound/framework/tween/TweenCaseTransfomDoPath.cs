/*
 * Walks a transform along world points, giving each leg a share of the progress equal to its share
 * of the length. The constructor measures the legs from the starting position and stores in
 * maxStateValues the progress at which each one ends. Invoke finds the leg that holds state,
 * rescales state to 0..1 within it and eases that; completion jumps to the last point.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>
/// Moves a transform through a list of world points at constant speed along the whole path;
/// the easing shapes each leg.
/// </summary>
public sealed class TweenCaseTransfomDoPath : TweenCase
{
    public Transform tweenObject;
    public Vector3[] path;
    public float[] maxStateValues;
    public Vector3 startValue;
    public int index;

    public TweenCaseTransfomDoPath(Transform tweenObject, Vector3[] path)
    {
        this.tweenObject = tweenObject;
        this.path = path;
        parentObject = tweenObject.SceneObject;
        startValue = tweenObject.Position;
        maxStateValues = new float[path.Length];

        float total = 0f;
        for (int i = 0; i < path.Length; i++)
        {
            // Running length: legs of 3 and 1 give 3 and 4, which become 0.75 and 1 below.
            total += Vector3.Distance(i == 0 ? startValue : path[i - 1], path[i]);
            maxStateValues[i] = total;
        }

        for (int i = 0; i < path.Length; i++)
        {
            // A path of no length at all is walked in one leg.
            maxStateValues[i] = total > 0f ? maxStateValues[i] / total : 1f;
        }

        if (path.Length > 0)
        {
            maxStateValues[^1] = 1f;
        }
    }

    public override bool Validate() => SceneObject.IsAlive(parentObject);

    public override void Invoke(float deltaTime)
    {
        if (path.Length == 0)
        {
            return;
        }

        // Kept when state is 1 or more, since no leg's end lies above it.
        index = path.Length - 1;
        for (int i = 0; i < maxStateValues.Length; i++)
        {
            if (state < maxStateValues[i])
            {
                index = i;
                break;
            }
        }

        Vector3 from = index == 0 ? startValue : path[index - 1];
        float lower = index == 0 ? 0f : maxStateValues[index - 1];
        float upper = maxStateValues[index];
        // With leg ends at 0.75 and 1, state 0.875 gives 0.5. A leg of no length gives 0 instead
        // of dividing by zero.
        float local = upper == lower ? 0f : TweenMath.Clamp01((state - lower) / (upper - lower));
        tweenObject.Position = TweenMath.Lerp(from, path[index], Interpolate(local));
    }

    public override void DefaultComplete()
    {
        if (path.Length > 0)
        {
            tweenObject.Position = path[^1];
        }
    }
}
