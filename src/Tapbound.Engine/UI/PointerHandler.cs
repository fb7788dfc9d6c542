namespace Tapbound.Engine.UI;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>
/// A UI control the event system talks to: the nearest one above the graphic under the pointer
/// takes the press and, on a release over it, the click. Drags and the wheel go to the nearest
/// scroll view instead.
/// </summary>
public abstract class PointerHandler : Behaviour
{
    // What the enclosing groups said last time, and the versions of the groups and the hierarchy it holds for.
    private bool groupsAllow;
    private int groupsVersion = -1;
    private int hierarchyVersion;

    private protected PointerHandler()
    {
    }

    /// <summary>Reacts to the pointer: its own switch and every enclosing canvas group's.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!IsActiveAndEnabled || !InteractableSelf)
            {
                return false;
            }

            if (groupsVersion != CanvasGroup.InteractableVersion || hierarchyVersion != Transform.HierarchyVersion)
            {
                groupsAllow = GroupsAllow();
                groupsVersion = CanvasGroup.InteractableVersion;
                hierarchyVersion = Transform.HierarchyVersion;
            }

            return groupsAllow;
        }
    }

    private protected virtual bool InteractableSelf => true;

    private bool GroupsAllow()
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            CanvasGroup? group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is not null && !group.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    internal virtual bool TakesDrag => false;

    internal virtual void PointerDown()
    {
    }

    internal virtual void PointerClick()
    {
    }

    internal virtual void BeginDrag()
    {
    }

    /// <summary>The pointer moved while dragging, in screen pixels (y down).</summary>
    internal virtual void Drag(Vector2 screenDelta)
    {
    }

    internal virtual void EndDrag()
    {
    }

    /// <summary>Wheel notches over this control (positive away from the user).</summary>
    internal virtual void Scroll(float notches)
    {
    }
}
