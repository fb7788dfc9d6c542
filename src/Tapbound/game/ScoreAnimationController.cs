/*
 * Plays score updates one after another on the run's label. ShowScoreText opens the queue and
 * starts AnimationUpdate; UpdateScore adds to the queue, and the sequence shows the head's total,
 * sets off the punch, plays a bonus if there is one and then removes the head. OnUpdate drives the
 * punch separately through punchElapsed, so a new total does not wait for it. Updates that arrive
 * before ShowScoreText or after HideScoreText are dropped.
 */
namespace Tapbound.Game;

using System.Collections;
using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Time;
using Tapbound.Engine.UI;
using Tapbound.Framework.Tween;

/// <summary>
/// The run's score label: each total in turn with a punch, and a "+N" beside it for a landing worth two points
/// or more, held while nothing else waits. Updates queue so that a quick series still shows every total.
/// </summary>
public sealed partial class ScoreAnimationController : Behaviour
{
    private const float PunchScale = 1.15f;

    public Label? scoreText;
    public RectTransform? scoreTextRect;
    public Label? additionalScoreText1;
    public Label? additionalScoreText2;
    public float waitTime = 0.5f;
    public float hideTime = 0.12f;
    public float punchScaleTime = 0.2f;

    private readonly List<NewScore> queue = new(8);
    private Label? currentText;
    private bool isAnimationActive;
    private bool objectsToggle;
    private float timer;

    // The punch runs beside the queue's sequence, which moves on at once; -1 when none runs.
    private float punchElapsed = -1f;
    private TweenCase? fadeTween;

    public IReadOnlyList<NewScore> Queue => queue;

    public bool IsAnimationActive => isAnimationActive;

    /// <summary>The "+N" label now in use, if a bonus has been shown.</summary>
    public Label? CurrentText => currentText;

    public void ShowScoreText()
    {
        FadeScore(1f, 0.7f);
        isAnimationActive = true;
        StartCoroutine(AnimationUpdate());
    }

    public void HideScoreText()
    {
        FadeScore(0f, 2f);
        isAnimationActive = false;
    }

    public void UpdateScore(int newScore, int additionalPoints)
    {
        if (!isAnimationActive)
        {
            return;
        }

        queue.Add(new NewScore(newScore, additionalPoints));
        // Cuts short the hold of a bonus on show, so the waiting update is reached after the fade
        // alone.
        timer = 0f;
    }

    public IEnumerator AnimationUpdate()
    {
        while (true)
        {
            if (queue.Count == 0)
            {
                yield return null;
                continue;
            }

            // The head stays in the queue while it is on show, so a count of 1 below means nothing
            // else is waiting.
            NewScore head = queue[0];
            if (scoreText is not null)
            {
                ScoreTexts.Show(scoreText, head.newScore);
            }

            punchElapsed = 0f;
            // A landing worth 0 or 1 point passes without a yield, so the next queued total
            // follows in the same frame.
            if (head.additionalPoints >= 2)
            {
                InitCurrentAdditionalText(head.additionalPoints);
                // With the default times a lone bonus is held 0.5 seconds and fades over 0.12;
                // with another update waiting it goes straight to the fade.
                timer = queue.Count == 1 ? waitTime : 0f;
                while (timer > 0f)
                {
                    timer -= GameTime.DeltaTime;
                    yield return null;
                }

                for (float t = 0f; t < hideTime; t += GameTime.DeltaTime)
                {
                    SetAlpha(currentText, 0.65f * (1f - Ease.Interpolate(t / hideTime, Ease.Type.CubicIn)));
                    yield return null;
                }

                // The loop stops before t reaches hideTime, so its last alpha is still above zero.
                SetAlpha(currentText, 0f);
            }

            if (queue.Count > 0)
            {
                queue.RemoveAt(0);
            }

            if (!isAnimationActive)
            {
                yield break;
            }
        }
    }

    public void InitCurrentAdditionalText() => InitCurrentAdditionalText(queue.Count > 0 ? queue[0].additionalPoints : 0);

    protected override void OnCreate()
    {
        SetAlpha(additionalScoreText1, 0f);
        SetAlpha(additionalScoreText2, 0f);
    }

    protected override void OnUpdate()
    {
        if (punchElapsed < 0f || scoreTextRect is null)
        {
            return;
        }

        punchElapsed += GameTime.DeltaTime;
        // The punch grows for 30% of its time and shrinks for 70%: at 0.2 seconds, 0.06 up to 1.15
        // and 0.14 back to 1.
        float rise = 0.3f * punchScaleTime;
        float fall = 0.7f * punchScaleTime;
        float scale;
        if (punchElapsed < rise)
        {
            scale = 1f + (PunchScale - 1f) * Ease.Interpolate(punchElapsed / rise, Ease.Type.CubicIn);
        }
        else if (punchElapsed < rise + fall)
        {
            scale = PunchScale + (1f - PunchScale) * Ease.Interpolate((punchElapsed - rise) / fall, Ease.Type.CubicOut);
        }
        else
        {
            // Sets the exact resting size, since the last frame rarely falls on the end of the
            // curve.
            scale = 1f;
            punchElapsed = -1f;
        }

        scoreTextRect.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static void SetAlpha(Label? label, float alpha)
    {
        if (label is not null)
        {
            label.Color = label.Color.WithAlpha(alpha);
        }
    }

    private void InitCurrentAdditionalText(int points)
    {
        // The two labels take turns, starting with additionalScoreText1.
        objectsToggle = !objectsToggle;
        currentText = objectsToggle ? additionalScoreText1 : additionalScoreText2;
        if (currentText is not null)
        {
            currentText.Text = ScoreTexts.Bonus(points);
            SetAlpha(currentText, 0.65f);
        }
    }

    private void FadeScore(float alpha, float duration)
    {
        // An earlier fade is ended first, or two tweens could drive the label's alpha at once.
        fadeTween.KillActive();
        fadeTween = scoreText?.DOFade(alpha, duration).SetEasing(Ease.Type.QuartIn);
    }
}
