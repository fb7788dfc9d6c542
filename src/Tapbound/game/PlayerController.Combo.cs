/*
 * Counts combo landings in a row and turns the count into a level that drives the ball's speed
 * factor, trail, colours and labels. ComboPlatformHitted and OnNotComboPlatformHitted take in the
 * landings and score them; OnComboIncreased then compares the count with three thresholds and
 * either enters a level through EnterLevel or shows a plain count label. A count of 1, not 0,
 * means no combo is running. EnterLevel gives the speed factor a target, and AdvanceSpeedAddition
 * moves comboSpeedAddition towards it over later physics steps.
 */
namespace Tapbound.Game;

using Tapbound.Engine.Time;

public sealed partial class PlayerController
{
    /// <summary>
    /// Change of the speed factor per second: going from 1 to 1.3 takes about one and a half
    /// seconds.
    /// </summary>
    internal const float SpeedAdditionRate = 0.2f;
    /// <summary>
    /// Once the factor is this close to its target, it is set to the target exactly.
    /// </summary>
    internal const float SpeedAdditionWindow = 0.01f;
    private const float HighlightAlpha = 0.1f;
    private const float LabelSpeed = 100f;
    private const float LabelTime = 1f;
    private const string MissText = "MISS";
    private const float BasicTrailRate = 10f;
    private const float MiddleTrailRate = 25f;
    private const float UltraTrailRate = 50f;

    // Made with the scene's first ball for the combos a run reaches, so that no landing makes a label.
    private const int PreparedCombos = 256;

    /// <summary>
    /// Counts 0 to 255 are ready beforehand; a combo of 256 doubles the cache to 512 entries and
    /// makes its text when first shown.
    /// </summary>
    private static readonly LabelCache ComboLabels = new("COMBO X", PreparedCombos);
    private static readonly LabelCache AmazingLabels = new("AMAZING!\nX", PreparedCombos);
    private static readonly LabelCache FeverLabels = new("FEVER!\nX", PreparedCombos);
    private static readonly LabelCache UltraFeverLabels = new("ULTRA FEVER!\nX", PreparedCombos);
    private static readonly LabelCache PerfectLabels = new("PERFECT LANDING!\nX", PreparedCombos);

    /// <summary>A landing on a combo platform, reported by its marker or by the ball's own edge and side landings.</summary>
    public static void OnComboPlatformHitted() => instance?.ComboPlatformHitted();

    /// <summary>An ordinary landing: it breaks a running combo and scores one point.</summary>
    public void OnNotComboPlatformHitted()
    {
        // A second ordinary landing in a row finds the count at 1 already, so it scores without
        // another miss label.
        if (combo != 1)
        {
            BreakCombo(true);
        }

        checkForPerfectLanding = false;
        gameController?.AddScorePoints(1);
    }

    /// <summary>
    /// Unlike an ordinary landing, this does not check for a running combo: called with the count
    /// at 1 and showUI set, it still shows the miss label.
    /// </summary>
    public void BreakCombo(bool showUI)
    {
        // Has to be read before OnComboIncreased, which sets comboState to None.
        if (comboState == ComboState.Ultra)
        {
            colorsController?.OnUltraComboBroke();
        }

        combo = 1;
        OnComboIncreased();
        if (showUI)
        {
            DisplayComboText(MissText, FloatingText.TextStyle.ComboBreak);
        }
    }

    /// <summary>
    /// If ultraStateHits were 10 and the flag set, a count of 3 would go straight to 10 and then on
    /// to 11; without the flag it goes to 4.
    /// </summary>
    internal void ComboPlatformHitted()
    {
        // After a booster every combo landing below the top level is a perfect landing, until an ordinary one.
        combo = checkForPerfectLanding && combo < ultraStateHits ? ultraStateHits : combo + 1;
        // The count is raised first, so the first combo landing after a break passes 2 points, the
        // next one 3.
        gameController?.AddScorePoints(combo);
        OnComboIncreased();
    }

    /// <summary>
    /// Levels are matched by equality, so each is entered as the count arrives at its threshold,
    /// and counts in between or beyond show the plain label. A new way of raising the count must
    /// not step over a threshold, or its level is skipped.
    /// </summary>
    internal void OnComboIncreased()
    {
        if (combo == 1)
        {
            InitNoneComboState();
        }
        else if (combo == basicStateHits)
        {
            InitBasicComboState();
        }
        else if (combo == middleStateHits)
        {
            InitMiddleComboState();
        }
        else if (combo == ultraStateHits)
        {
            InitUltraComboState();
        }
        else
        {
            DisplayComboText(ComboLabels.For(combo), FloatingText.TextStyle.Normal);
        }
    }

    internal void InitNoneComboState() => EnterLevel(ComboState.None, 1f, 0f);

    internal void InitBasicComboState()
    {
        EnterLevel(ComboState.Basic, basicSpeedAddition, BasicTrailRate, AmazingLabels.For(combo), FloatingText.TextStyle.BasicState);
    }

    internal void InitMiddleComboState()
    {
        EnterLevel(ComboState.Middle, middleSpeedAddition, MiddleTrailRate, FeverLabels.For(combo), FloatingText.TextStyle.MiddleState);
    }

    internal void InitUltraComboState()
    {
        // ComboPlatformHitted leaves the flag set, so it still tells here which label fits.
        string label = checkForPerfectLanding ? PerfectLabels.For(combo) : UltraFeverLabels.For(combo);
        EnterLevel(ComboState.Ultra, ultraSpeedAddition, UltraTrailRate, label, FloatingText.TextStyle.UltraState);
    }

    internal void DisplayComboText(string text, FloatingText.TextStyle style)
    {
        // Two labels take turns, so a new one shows while the last one hurries away.
        if (floatingTextToggle)
        {
            comboText2?.AxcelerateFade();
            comboText1?.Init(text, style, LabelSpeed, LabelTime);
        }
        else
        {
            comboText1?.AxcelerateFade();
            comboText2?.Init(text, style, LabelSpeed, LabelTime);
        }

        floatingTextToggle = !floatingTextToggle;
    }

    /// <summary>
    /// Either count label may still be showing, so both are hurried away.
    /// </summary>
    internal void DisplayNewComboStateText(string text, FloatingText.TextStyle style)
    {
        comboText1?.AxcelerateFade();
        comboText2?.AxcelerateFade();
        newComboStateText?.Init(text, style, LabelSpeed, LabelTime);
    }

    /// <summary>
    /// An active ball approaches the value gradually, with the first step taken at once; an
    /// inactive one gets it immediately.
    /// </summary>
    internal void ChangeComboSpeedAddition(float newValue)
    {
        comboSpeedAdditionChanging = false;
        if (SceneObject.ActiveInHierarchy)
        {
            targetComboSpeedAddition = newValue;
            comboSpeedAdditionSign = newValue - comboSpeedAddition >= 0f ? 1f : -1f;
            comboSpeedAdditionChanging = true;
            StepSpeedAddition();
        }
        else
        {
            targetComboSpeedAddition = comboSpeedAddition = newValue;
        }
    }

    // On physics steps, like the bounces that read it: per frame, a bounce's speed would depend on the frame rate.
    private void AdvanceSpeedAddition()
    {
        if (comboSpeedAdditionChanging)
        {
            StepSpeedAddition();
        }
    }

    /// <summary>
    /// Stops an approach where it stands: the factor keeps its value until the next level change
    /// gives it a new target.
    /// </summary>
    protected override void OnDisable() => comboSpeedAdditionChanging = false;

    private void StepSpeedAddition()
    {
        float sign = comboSpeedAdditionSign;
        if (MathF.Abs(targetComboSpeedAddition - comboSpeedAddition) > SpeedAdditionWindow)
        {
            comboSpeedAddition += SpeedAdditionRate * sign * GameTime.DeltaTime;

            // A long frame must not carry the factor past its target and away from it.
            if ((targetComboSpeedAddition - comboSpeedAddition) * sign >= 0f)
            {
                return;
            }
        }

        // Reached from inside the window or after overshooting: with target 1.3, sign 1 and a
        // factor of 1.32, the product is negative and the factor is put back to 1.3.
        comboSpeedAddition = targetComboSpeedAddition;
        comboSpeedAdditionChanging = false;
    }

    private void EnterLevel(ComboState level, float speedAddition, float trailRate, string? label = null, FloatingText.TextStyle style = FloatingText.TextStyle.Normal)
    {
        comboState = level;
        ChangeComboSpeedAddition(speedAddition);
        if (label is not null)
        {
            DisplayNewComboStateText(label, style);
        }

        if (level == ComboState.Ultra)
        {
            colorsController?.SetUltraPreset();
        }

        comboVisualiser?.OnNewState(level);
        trailParticleSetuper?.SetEmissionRate(trailRate);
        // A custom trail keeps its own colour. Level None leaves the last colour in place, as its
        // emission rate is 0 anyway.
        if (level != ComboState.None && !usingCustomTrail && comboVisualiser is not null && trailParticleSetuper is not null)
        {
            trailParticleSetuper.SetColor(level switch
            {
                ComboState.Basic => comboVisualiser.basicStateColor,
                ComboState.Middle => comboVisualiser.middleStateColor,
                _ => comboVisualiser.ultraStateColor,
            });
        }

        comboPlatformHihlightMaterial?.SetColor(ComboPlatformMatColorTintId, ComboVisualizer.GetStateColor(level).WithAlpha(HighlightAlpha));
    }
}
