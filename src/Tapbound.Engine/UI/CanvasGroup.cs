namespace Tapbound.Engine.UI;

using Tapbound.Engine.Core;

/// <summary>Fades a UI subtree and decides whether its controls take input.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;
    private bool interactable = true;

    /// <summary>Multiplies the alpha of every graphic below; a group at 0 also lets the pointer pass through.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Controls below react to presses and clicks.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable != value)
            {
                interactable = value;
                InteractableVersion++;
            }
        }
    }

    /// <summary>Graphics below can be hit by the pointer (and so hide what lies under them).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Grows whenever a group's <see cref="Interactable"/> changes, or a group joins or leaves an object.</summary>
    internal static int InteractableVersion { get; private set; }

    protected internal override void OnAttached() => InteractableVersion++;

    protected internal override void OnDetached() => InteractableVersion++;
}
