/*
 * Animates one colour in a renderer's property block. Steps and completion both go through Apply,
 * which fetches the renderer's block, changes the one colour and writes the block back.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Rendering;

/// <summary>Recolours one colour property of a renderer's own property block, starting from the given block's value.</summary>
public sealed class TweenCasePropertyBlockColor : TweenCaseFunction<MeshRenderer, Color>
{
    public MaterialPropertyBlock materialPropertyBlock;
    public int colorID;

    public TweenCasePropertyBlockColor(int colorID, MaterialPropertyBlock materialPropertyBlock, MeshRenderer tweenObject, Color resultValue)
        : base(tweenObject, resultValue)
    {
        this.colorID = colorID;
        this.materialPropertyBlock = materialPropertyBlock;
        // Taken from the block as the caller filled it; the renderer isn't asked here.
        startValue = materialPropertyBlock.GetColor(colorID);
    }

    public override void Invoke(float deltaTime) => Apply(Color.LerpUnclamped(startValue, resultValue, Interpolate(state)));

    public override void DefaultComplete() => Apply(resultValue);

    private void Apply(Color value)
    {
        // Fetched anew on each write, so that other properties set on the renderer in the meantime
        // aren't replaced by old values.
        tweenObject.GetPropertyBlock(materialPropertyBlock);
        materialPropertyBlock.SetColor(colorID, value);
        tweenObject.SetPropertyBlock(materialPropertyBlock);
    }
}
