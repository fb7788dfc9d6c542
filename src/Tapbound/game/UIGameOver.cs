/*
 * Runs the game-over page from the scores to the restart. DisplayGameOverPanel fills in and resets
 * the panel, then either starts the RevivePanelAnimation countdown or goes straight to
 * ShowNavigationPanel. The buttons talk to the countdown through shared flags: reviveAvailable and
 * reviveSkiped end its loop, and reviveTaken keeps the navigation away afterwards. The score
 * doubles as the coin reward, and rewardReceived records whether it has been added, so Leave knows
 * whether to pay before it restarts the game. Initialise must come before the first panel, since
 * it stores the buttons' resting positions.
 */
namespace Tapbound.Game;

using System.Collections;
using System.Numerics;
using Tapbound.Ads;
using Tapbound.Engine.Core;
using Tapbound.Engine.Input;
using Tapbound.Engine.Sequences;
using Tapbound.Engine.Time;
using Tapbound.Engine.UI;
using Tapbound.Framework;
using Tapbound.Framework.Tween;
using Tapbound.Framework.UI;
using Tapbound.Store;

/// <summary>
/// The game-over page: the final and best score, the revive for a rewarded video with its countdown, then
/// the way home or to a replay, and the run's coins flying into the balance. The coins of a panel are paid
/// once: by the cloud, or by the button that leaves before it lands.
/// </summary>
public sealed class UIGameOver : UIPage
{
    public const string CoinsCloudName = "Coins";
    public const int CoinsCloudElements = 15;

    private const float PairGap = 22f;

    private static readonly Vector2 SkipAwayOffset = new(350f, 0f);
    private static readonly Vector2 ReviveButtonAwayOffset = new(0f, -300f);
    private static readonly Vector2 ReviveLabelAwayOffset = new(0f, -400f);

    /// <summary>Unscaled seconds after the navigation shows before keys act on it.</summary>
    public const float KeyDelay = 0.5f;

    public float reviveWaitTime = 4f;
    public Image? reviveFillImage;
    public Label? highScoreText;
    public Label? highScoreLableText;
    public Label? finalScoreText;
    public UIScalableObject finalScoreScalable = new();
    public UIScalableObject highScoreScalabe = new();
    public Button? skipReviveButton;
    public Button? reviveButton;
    public Button? homeButton;
    public Button? replayButton;
    public UIScalableObject reviveButtonScalable = new();
    public UIScalableObject reviveLableScalabe = new();
    public UIScalableObject skipReviveButtonScalabe = new();
    public UIScalableObject homeButtonScalable = new();
    public CurrencyUIPanelSimple? currencyPanel;

    /// <summary>The coin icon of <see cref="currencyPanel"/>, where the cloud lands.</summary>
    public RectTransform? currencyTarget;

    /// <summary>
    /// True while the countdown runs; a click on the revive button counts just then.
    /// </summary>
    internal bool reviveAvailable;
    /// <summary>
    /// Set by the skip button, and by the countdown itself when it ends without a revive.
    /// </summary>
    internal bool reviveSkiped;
    internal bool rewardReceived;

    private readonly SimpleCallback showHighScore;
    private readonly SimpleCallback onCoinsHitPanel;
    private Vector2 skipButtonDeffaultAnchoredPos;
    private Vector2 reviveButtonDeffaultAnchoredPos;
    private Vector2 reviveButtonLableDeffaultAnchoredPos;
    /// <summary>
    /// Also the coins this panel pays, one per point: a score of 37 adds 37.
    /// </summary>
    private int finalScore;
    private bool reviveOffered;
    private bool reviveTaken;
    private bool navigationShown;
    private float navigationShownAt;
    private bool leaving;

    public UIGameOver()
    {
        showHighScore = () => highScoreScalabe.Show(false, 1.2f, 0.5f);
        onCoinsHitPanel = () =>
        {
            CurrenciesController.Add(Currency.Type.Coins, finalScore);
            // Tells Leave that the coins are already in the balance.
            rewardReceived = true;
        };
    }

    public int FinalScore => finalScore;

    /// <summary>The countdown of this panel was started: the revive is on offer or was.</summary>
    public bool IsReviveOffered => reviveOffered;

    /// <summary>The way home and to a replay is showing.</summary>
    public bool IsNavigationShown => navigationShown;

    /// <summary>
    /// Meant to run once: a second call would attach each click handler again and could store
    /// positions that a countdown has moved.
    /// </summary>
    public override void Initialise()
    {
        skipButtonDeffaultAnchoredPos = Anchored(skipReviveButton);
        reviveButtonDeffaultAnchoredPos = Anchored(reviveButton);
        reviveButtonLableDeffaultAnchoredPos = reviveLableScalabe.RectTransform?.AnchoredPosition ?? Vector2.Zero;
        if (skipReviveButton is not null)
        {
            skipReviveButton.OnClick += SkipRevive;
        }

        if (reviveButton is not null)
        {
            reviveButton.OnClick += ReviveForVideo;
        }

        if (homeButton is not null)
        {
            homeButton.OnClick += HomeButton;
        }

        if (replayButton is not null)
        {
            replayButton.OnClick += ReplayButton;
        }

        currencyPanel?.Initialise();
    }

    public override void PlayShowAnimation() => UIController.OnPageOpened(this);

    public override void PlayHideAnimation() => UIController.OnPageClosed(this);

    public void ShowGameOverPanel(int finalScore, int highScore, bool newHighScore, bool enableRevive)
    {
        GameController.EnableLowpassMusicEffect();
        DisplayGameOverPanel(finalScore, highScore, newHighScore, enableRevive);
    }

    public void DisplayGameOverPanel(int finalScore, int highScore, bool newHighScore, bool enableRevive)
    {
        this.finalScore = finalScore;
        SetText(highScoreLableText, newHighScore ? "NEW BEST" : "BEST");
        ShowScore(highScoreText, highScore);
        ShowScore(finalScoreText, finalScore);
        // Measured after the texts are set, because the labels' preferred widths depend on them.
        CentrePair(highScoreLableText, highScoreText);
        finalScoreScalable.Hide(true, 1.1f, 0.5f);
        highScoreScalabe.Hide(true, 1.1f, 0.5f);
        // Reset for each panel, as the new score has yet to be paid.
        rewardReceived = false;
        navigationShown = false;
        // The best score follows through the callback, once the final score has popped in.
        finalScoreScalable.Show(false, 1.2f, 0.5f, showHighScore);

        reviveLableScalabe.Hide(true, 1.1f, 0.5f);
        reviveButtonScalable.Hide(true, 1.1f, 0.5f);
        skipReviveButtonScalabe.Hide(true, 1.1f, 0.5f);
        homeButtonScalable.Hide(true, 1.1f, 0.5f);

        // Asked once per panel: a video that loads later does not bring the offer back.
        bool interactable = IsRewardBasedVideoReady();
        if (reviveButton is not null)
        {
            reviveButton.Interactable = interactable;
        }

        reviveOffered = enableRevive && interactable;
        if (reviveOffered)
        {
            StartCoroutine(RevivePanelAnimation());
        }
        else
        {
            ShowNavigationPanel();
        }
    }

    public static bool IsRewardBasedVideoReady() => AdsManager.IsRewardBasedVideoLoaded();

    /// <summary>
    /// The label and skip button come first, the revive button 0.2 seconds later, and the countdown
    /// 0.5 after that. When it ends by click, skip or time, the three slide away for 0.5 seconds
    /// and the navigation follows unless the revive was taken.
    /// </summary>
    public IEnumerator RevivePanelAnimation()
    {
        reviveTaken = false;

        // The ring pops in full with its button, not empty from the last countdown.
        SetFill(1f);
        // An earlier countdown may have left these three at their away offsets.
        SetAnchored(RectOf(skipReviveButton), skipButtonDeffaultAnchoredPos);
        SetAnchored(RectOf(reviveButton), reviveButtonDeffaultAnchoredPos);
        SetAnchored(reviveLableScalabe.RectTransform, reviveButtonLableDeffaultAnchoredPos);
        skipReviveButtonScalabe.Show(false, 1.1f, 0.5f);
        reviveLableScalabe.Show(false, 1.1f, 0.5f);
        yield return Wait.Seconds(0.2f);

        reviveButtonScalable.Show(false, 1.1f, 0.5f);
        yield return Wait.Seconds(0.5f);

        float timer = reviveWaitTime;
        // Raised after the buttons have popped in, so an earlier click on revive does nothing.
        reviveAvailable = true;
        reviveSkiped = false;
        while (reviveAvailable && !reviveSkiped && timer > 0f)
        {
            // With 4 seconds to wait, the ring starts full and stands at a quarter when 1 second
            // is left.
            SetFill(timer / reviveWaitTime);
            timer -= GameTime.DeltaTime;
            yield return null;
        }

        // Still true when skipped or timed out. Clearing it makes the revive button dead while it
        // slides away.
        if (reviveAvailable)
        {
            reviveAvailable = false;
            reviveSkiped = true;
        }

        SetFill(0f);
        RectOf(skipReviveButton)?.DOAnchoredPosition(skipButtonDeffaultAnchoredPos + SkipAwayOffset, 0.5f).SetEasing(Ease.Type.CubicIn);
        RectOf(reviveButton)?.DOAnchoredPosition(reviveButtonDeffaultAnchoredPos + ReviveButtonAwayOffset, 0.5f).SetEasing(Ease.Type.CubicIn);
        reviveLableScalabe.RectTransform?.DOAnchoredPosition(reviveButtonLableDeffaultAnchoredPos + ReviveLabelAwayOffset, 0.5f, 0.2f).SetEasing(Ease.Type.CubicIn);
        yield return Wait.Seconds(0.5f);

        // A taken revive leaves this countdown without coins: the run's final panel pays its whole score once.
        if (!reviveTaken)
        {
            ShowNavigationPanel();
        }
    }

    public void ShowNavigationPanel()
    {
        navigationShown = true;
        navigationShownAt = GameTime.UnscaledTime;
        homeButtonScalable.Show(false, 1.1f, 0.5f);
        // A score of 0 sends no cloud. Without a cloud rewardReceived stays false, and Leave adds
        // the coins instead.
        if (finalScore > 0 && finalScoreText is not null && currencyTarget is not null)
        {
            FloatingCloud.SpawnCurrency(CoinsCloudName, finalScoreText.RectTransform, currencyTarget, CoinsCloudElements, null, onCoinsHitPanel);
        }
    }

    public void ReviveForVideo()
    {
        if (reviveAvailable)
        {
            RevivePlayer();
        }
    }

    public void RevivePlayer()
    {
        // Clearing the flag first ends the countdown loop at its next check and makes a second
        // click do nothing; reviveTaken then tells the countdown why it ended.
        reviveAvailable = false;
        reviveTaken = true;
        GameController.RevivePlayer();
        // Undoes the effect that ShowGameOverPanel switched on.
        GameController.DisableLowpassMusicEffect();
    }

    public void SkipRevive() => reviveSkiped = true;

    public void HomeButton() => Leave(true);

    public void ReplayButton() => Leave(false);

    protected override void OnUpdate()
    {
        // A slam pressed as the ball fell must not replay at once: keys wait for the buttons to be up.
        if (!isPageDisplayed || !navigationShown || GameTime.UnscaledTime - navigationShownAt < KeyDelay)
        {
            return;
        }

        // Tested first, so Escape wins when both keys are pressed in one frame.
        if (Keys.WasPressed(Key.Escape))
        {
            HomeButton();
        }
        else if (Keys.WasPressed(Key.R) || (Pointer.WasPressed && !Pointer.ButtonPressed))
        {
            // A press that came from a pointer button is left to the buttons on the page; R, or a
            // key that stands for the pointer, replays.
            ReplayButton();
        }
    }

    private static RectTransform? RectOf(Component? component) => component?.Transform as RectTransform;

    private static Vector2 Anchored(Button? button) => RectOf(button)?.AnchoredPosition ?? Vector2.Zero;

    private static void SetAnchored(RectTransform? rect, Vector2 position)
    {
        if (rect is not null)
        {
            rect.AnchoredPosition = position;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void ShowScore(Label? label, int score)
    {
        if (label is not null)
        {
            ScoreTexts.Show(label, score);
        }
    }

    /// <summary>Puts a right-aligned caption and a left-aligned value side by side, the pair centred on their parent.</summary>
    private static void CentrePair(Label? caption, Label? value)
    {
        // The parents are moved, not the labels, and both must be RectTransforms or the layout
        // stays as it is.
        if (caption?.Transform.Parent is not RectTransform captionRect || value?.Transform.Parent is not RectTransform valueRect)
        {
            return;
        }

        // The caption ends at right. For widths 100 and 60 it is (100 - 60 - 22) / 2 = 9, so the
        // caption spans -91 to 9 and the value 31 to 91, centred on 0.
        float right = (caption.PreferredWidth - value.PreferredWidth - PairGap) / 2f;
        captionRect.AnchoredPosition = new Vector2(right, 0f);
        valueRect.AnchoredPosition = new Vector2(right + PairGap, 0f);
    }

    private void SetFill(float amount)
    {
        if (reviveFillImage is not null)
        {
            reviveFillImage.FillAmount = amount;
        }
    }

    private void Leave(bool showMenu)
    {
        // One press leads to one restart; further clicks or keys are ignored once leaving has
        // begun.
        if (leaving)
        {
            return;
        }

        leaving = true;
        // Paid before the restart when the cloud has not landed yet or was not sent.
        if (!rewardReceived)
        {
            CurrenciesController.Add(Currency.Type.Coins, finalScore);
            rewardReceived = true;
        }

        GameController.RestartGame(showMenu);
    }
}
