namespace Tapbound.Tests.Game;

using Tapbound.Game;

/// <summary>A run that the test switches on and off; it records what the ball reports and ends the run at a game over.</summary>
internal sealed class RecordingGameFlow : IGameFlow
{
    public bool IsGameActive { get; set; }

    public List<int> Scores { get; } = new();

    public int GameOvers { get; private set; }

    public int Revivals { get; private set; }

    public int MarkerAnimations { get; private set; }

    public void AddScorePoints(int pointsAmount) => Scores.Add(pointsAmount);

    public void GameOver()
    {
        GameOvers++;
        IsGameActive = false;
    }

    public void OnPlayerRevived()
    {
        Revivals++;
        IsGameActive = true;
    }

    public void RunHighscorePointerAnimation() => MarkerAnimations++;
}
