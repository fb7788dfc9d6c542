/*
 * Drives one colour property of a renderer from the flash colour back to the value it showed
 * before, working through the renderer's property block. Capture stores that value and whether it
 * was an override; Sample and Restore read what it stored, so it has to run first.
 */
namespace Tapbound.Engine.Rendering;
/// <summary>Flashes a colour property of a renderer and fades it back to the material's value.</summary>
public sealed class FlashClip : AnimatorClip
{
    private readonly MeshRenderer renderer;
    private readonly int property;
    private readonly MaterialPropertyBlock block = new();
    private bool hadOverride;
    private Color rest;

    public FlashClip(string trigger, MeshRenderer renderer, string property, Color flash, float duration = 0.3f)
        : base(trigger, duration)
    {
        this.renderer = renderer;
        this.property = Shader.PropertyToID(property);
        FlashColor = flash;
    }

    public Color FlashColor { get; }

    protected override void Capture(Animator animator)
    {
        hadOverride = renderer.Block.HasProperty(property);
        rest = renderer.GetEffectiveColor(property);
    }

    protected override void Sample(Animator animator, float progress)
    {
        // Falls from 1 to 0, slowly at first: at progress 0.5 it is 0.75, still three quarters
        // flash.
        float k = 1f - progress * progress;
        // SetPropertyBlock replaces all overrides, so the current ones are copied in first to
        // survive.
        renderer.GetPropertyBlock(block);
        block.SetColor(property, new Color(
            rest.R + (FlashColor.R - rest.R) * k,
            rest.G + (FlashColor.G - rest.G) * k,
            rest.B + (FlashColor.B - rest.B) * k,
            rest.A + (FlashColor.A - rest.A) * k));
        renderer.SetPropertyBlock(block);
    }

    protected override void Restore(Animator animator)
    {
        if (hadOverride)
        {
            renderer.Block.SetColor(property, rest);
        }
        else
        {
            // Dropping the entry lets the shared material's colour show again, including later
            // changes to it.
            renderer.Block.Values.Remove(property);
        }
    }
}
