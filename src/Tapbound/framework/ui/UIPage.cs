/*
 * Holds a page's displayed flag, canvas and pointer input, while subclasses supply the animations.
 * UIController calls CacheComponents before Initialise, and shows a page by starting its
 * animation, then enabling canvas and input. Hiding turns input off first; the canvas goes off in
 * OnPageClosed, once the hide animation reports its end.
 */
namespace Tapbound.Framework.UI;

using Tapbound.Engine.Core;
using Tapbound.Engine.UI;

/// <summary>
/// A full-screen page on the main canvas. Its show animation must end in
/// <see cref="UIController.OnPageOpened"/>, its hide animation in <see cref="UIController.OnPageClosed"/>.
/// </summary>
public abstract class UIPage : Behaviour
{
    protected bool isPageDisplayed;
    protected Canvas? canvas;
    protected PointerInput? pointerInput;

    public bool IsPageDisplayed
    {
        get => isPageDisplayed;
        set => isPageDisplayed = value;
    }

    public Canvas? Canvas => canvas;

    /// <summary>One-time set-up of the page.</summary>
    public abstract void Initialise();

    public abstract void PlayShowAnimation();

    public abstract void PlayHideAnimation();

    /// <summary>
    /// Closes the page at once, without the hide animation, the closed event or the pending
    /// callback.
    /// </summary>
    public virtual void Unload()
    {
        isPageDisplayed = false;
        SetCanvas(false);
    }

    public void CacheComponents()
    {
        canvas = GetComponent<Canvas>();
        pointerInput = GetComponent<PointerInput>();
    }

    public void EnableCanvas()
    {
        isPageDisplayed = true;
        SetCanvas(true);
    }

    public void DisableCanvas()
    {
        isPageDisplayed = false;
        SetCanvas(false);
        // Closing a page gives input back to the game page, if one is registered.
        UIController.SetGameUIInputState(true);
    }

    internal void SetInput(bool state)
    {
        if (pointerInput is not null)
        {
            pointerInput.Enabled = state;
        }
    }

    private void SetCanvas(bool state)
    {
        if (canvas is not null)
        {
            canvas.Enabled = state;
        }
    }
}
