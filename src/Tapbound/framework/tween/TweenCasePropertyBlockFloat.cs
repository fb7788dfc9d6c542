/*
 * Animates one float in a renderer's property block. Steps and completion both go through Apply,
 * which fetches the renderer's block, changes the one float and writes the block back.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Rendering;

/// <summary>Changes one float property of a renderer's own property block, starting from the given block's value.</summary>
public sealed class TweenCasePropertyBlockFloat : TweenCaseFunction<MeshRenderer, float>
{
    public MaterialPropertyBlock materialPropertyBlock;
    public int floatID;

    public TweenCasePropertyBlockFloat(int floatID, MaterialPropertyBlock materialPropertyBlock, MeshRenderer tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        this.floatID = floatID;
        this.materialPropertyBlock = materialPropertyBlock;
        // Taken from the block as the caller filled it; the renderer isn't asked here.
        startValue = materialPropertyBlock.GetFloat(floatID);
    }

    public override void Invoke(float deltaTime) => Apply(TweenMath.Lerp(startValue, resultValue, Interpolate(state)));

    public override void DefaultComplete() => Apply(resultValue);

    private void Apply(float value)
    {
        // Fetched anew on each write, so that other properties set on the renderer in the meantime
        // aren't replaced by old values.
        tweenObject.GetPropertyBlock(materialPropertyBlock);
        materialPropertyBlock.SetFloat(floatID, value);
        tweenObject.SetPropertyBlock(materialPropertyBlock);
    }
}
