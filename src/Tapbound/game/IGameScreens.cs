namespace Tapbound.Game;

/// <summary>
/// What the game controller shows of a run: the menu before it, the score while it runs and the game-over
/// panel after it.
/// </summary>
public interface IGameScreens
{
    void ShowMainMenu();

    /// <summary>The in-run screen, in place of the menu or the game-over panel.</summary>
    void ShowGamePage();

    /// <summary>Told of every scoring event, also of one that added nothing.</summary>
    void UpdateScoreText(int newScore, int addedPoints);

    /// <summary>In place of the in-run screen; the revive is offered only when <paramref name="enableRevive"/> is set.</summary>
    void ShowGameOverPanel(int finalScore, int highScore, bool newHighScore, bool enableRevive);
}
