namespace Tapbound.Framework.UI;

using Tapbound.Engine.Core;
using Tapbound.Engine.UI;

/// <summary>
/// A dark copy of a label drawn just behind it, so light text reads over any sky. It follows the label's
/// text and fades with it.
/// </summary>
public sealed class UITextShadow : Behaviour
{
    public Label? source;
    public Label? shadow;
    public float opacity = 0.65f;

    protected override void OnLateUpdate()
    {
        if (source is null || shadow is null)
        {
            return;
        }

        // By characters: a label showing a number made for one showing has no string to share.
        shadow.SetText(source.Characters);
        shadow.FontSize = source.FontSize;
        shadow.Color = shadow.Color.WithAlpha(opacity * source.Color.A);
    }
}
