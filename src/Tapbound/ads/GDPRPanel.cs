/*
 * Connects the consent window's links and accept button to the ads manager and to the loading task
 * that waits for the answer. Initialise must be called with that task first; an answer then passes
 * through SetGDPRStateButton, which stores it, hides the window and completes the task.
 */
namespace Tapbound.Ads;

using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.UI;
using Tapbound.Framework.Init;

/// <summary>Asks the player once whether ads may be personalised; the answer lets loading go on.</summary>
public sealed class GDPRPanel : Behaviour
{
    public SceneObject? termsOfUseObject;
    public SceneObject? privacyPolicyObject;
    public Button? acceptButton;

    private GDPRLoadingTask? gdprLoadingTask;

    public void Initialise(GDPRLoadingTask task)
    {
        gdprLoadingTask = task;
        AddLink(termsOfUseObject, OpenTermsOfUseLinkButton);
        AddLink(privacyPolicyObject, OpenPrivacyLinkButton);
        if (acceptButton is not null)
        {
            // Accepting passes false, which means personalised ads are allowed.
            acceptButton.OnClick += () => SetGDPRStateButton(false);
        }

        // Keeps the window alive if a scene is loaded while the question is still open.
        SceneObject.DontDestroyOnLoad(SceneObject);
        SceneObject.SetActive(true);
    }

    public void OpenPrivacyLinkButton()
    {
        if (AdsManager.Settings is { } settings)
        {
            AppInfo.OpenLink(settings.privacyLink);
        }
    }

    public void OpenTermsOfUseLinkButton()
    {
        if (AdsManager.Settings is { } settings)
        {
            AppInfo.OpenLink(settings.termsOfUseLink);
        }
    }

    /// <summary>Stores the answer (true asks for non-personalised ads), closes the panel and lets loading go on.</summary>
    public void SetGDPRStateButton(bool state)
    {
        // The answer is stored before the task completes, because completion starts the providers.
        AdsManager.SetGDPR(state);
        CloseWindow();
        gdprLoadingTask?.CompleteTask();
    }

    /// <summary>
    /// Only hides the window; it neither stores an answer nor completes the task.
    /// </summary>
    public void CloseWindow() => SceneObject.SetActive(false);

    private static void AddLink(SceneObject? target, Action open)
    {
        if (target is null)
        {
            return;
        }

        // Reuses an existing trigger, so other entries on the object are kept.
        EventTrigger trigger = target.GetComponent<EventTrigger>() ?? target.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, open);
    }
}
