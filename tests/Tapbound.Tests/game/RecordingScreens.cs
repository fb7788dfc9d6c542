/*
 * Counts page openings and stores the arguments of score updates and game-over panels in call
 * order, so a test can read what was requested without building real pages. Nothing is ever reset,
 * so the totals cover the whole life of one instance.
 */
namespace Tapbound.Tests.Game;

using Tapbound.Game;

/// <summary>Screens that only remember what the game controller showed on them.</summary>
internal sealed class RecordingScreens : IGameScreens
{
    public int Menus { get; private set; }

    public int GamePages { get; private set; }

    public List<(int Score, int Added)> Scores { get; } = new();

    public List<(int FinalScore, int HighScore, bool NewHighScore, bool EnableRevive)> GameOverPanels { get; } = new();

    public void ShowMainMenu() => Menus++;

    public void ShowGamePage() => GamePages++;

    public void UpdateScoreText(int newScore, int addedPoints) => Scores.Add((newScore, addedPoints));

    public void ShowGameOverPanel(int finalScore, int highScore, bool newHighScore, bool enableRevive) =>
        GameOverPanels.Add((finalScore, highScore, newHighScore, enableRevive));
}
