namespace Tapbound.Game;

/// <summary>
/// The run as the ball sees it: whether one is on, the scoring events, and its end and resumption.
/// The game controller answers; the scene hands it to the ball.
/// </summary>
public interface IGameFlow
{
    bool IsGameActive { get; }

    void AddScorePoints(int pointsAmount);

    /// <summary>Ends the run; expected to do nothing while no run is active.</summary>
    void GameOver();

    void OnPlayerRevived();

    /// <summary>Plays the best-distance marker's "passed" animation; nothing when there is no marker.</summary>
    void RunHighscorePointerAnimation();
}
