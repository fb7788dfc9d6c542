namespace Tapbound.Ads;

using Tapbound.Engine.Core;
using Tapbound.Engine.Time;
using Tapbound.Engine.UI;

/// <summary>
/// Plays the placeholder rewarded video: a bar fills over <see cref="duration"/> real seconds and
/// the claim button becomes usable once it is full. Restarts every time the video is shown.
/// </summary>
public sealed class DummyVideoProgress : Behaviour
{
    public float duration = 5f;
    public Image? progressBar;
    public Label? remainingLabel;
    public Button? claimButton;

    private float elapsed;
    private int shownSeconds = -1;

    // The countdown texts by whole seconds left, made once: the label changes every second while the video plays.
    private string[] remainingTexts = Array.Empty<string>();

    public bool IsComplete => elapsed >= duration;

    protected override void OnEnable()
    {
        elapsed = 0f;
        shownSeconds = -1;
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (IsComplete)
        {
            return;
        }

        elapsed += GameTime.UnscaledDeltaTime;
        Refresh();
    }

    private void Refresh()
    {
        float fraction = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
        if (progressBar is not null)
        {
            progressBar.FillAmount = fraction;
        }

        if (claimButton is not null)
        {
            claimButton.Interactable = IsComplete;
        }

        int seconds = (int)MathF.Ceiling(Math.Max(0f, duration - elapsed));
        if (remainingLabel is not null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            remainingLabel.Text = RemainingText(seconds);
        }
    }

    private string RemainingText(int seconds)
    {
        if (seconds >= remainingTexts.Length)
        {
            remainingTexts = new string[seconds + 1];
            remainingTexts[0] = "Reward ready";
            for (int i = 1; i <= seconds; i++)
            {
                remainingTexts[i] = "Reward in " + i + " s";
            }
        }

        return remainingTexts[seconds];
    }
}
