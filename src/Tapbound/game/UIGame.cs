/*
 * Passes the run's score calls on to the score animation and reports its opening and closing to
 * UIController at once; opening also starts the score label, which drops updates until it has been
 * started.
 */
namespace Tapbound.Game;

using Tapbound.Framework.UI;

/// <summary>The in-run page: the score at the top while the ball runs.</summary>
public sealed class UIGame : UIPage
{
    public ScoreAnimationController? scoreAnimation;

    public override void Initialise()
    {
    }

    public override void PlayShowAnimation()
    {
        UIController.OnPageOpened(this);
        scoreAnimation?.ShowScoreText();
    }

    public override void PlayHideAnimation() => UIController.OnPageClosed(this);

    public void UpdateScoreText(int newScore, int addedPoints) => scoreAnimation?.UpdateScore(newScore, addedPoints);

    public void ShowScoreText() => scoreAnimation?.ShowScoreText();

    public void HideScoreText() => scoreAnimation?.HideScoreText();
}
