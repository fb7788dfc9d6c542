namespace Tapbound.Engine.UI;

using Tapbound.Engine.Core;

/// <summary>Fades a UI subtree and decides whether its controls take input.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic below; a group at 0 also lets the pointer pass through.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Controls below react to presses and clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Graphics below can be hit by the pointer (and so hide what lies under them).</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
