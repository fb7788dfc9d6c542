namespace Tapbound.Game;

using System.Globalization;
using Tapbound.Engine.Core;
using Tapbound.Engine.Input;
using Tapbound.Engine.Time;
using Tapbound.Engine.UI;

/// <summary>
/// A plain stand-in for the game's pages: a tap starts the run, the score shows at the top while it runs, and
/// the game-over panel gives the scores, offers the revive on a key when it may be had, and replays on a tap.
/// </summary>
public sealed class RunHud : Behaviour, IGameScreens
{
    public const string PlayPrompt = "Tap to play";
    public const string ReplayPrompt = "Tap to play again";
    public const string RevivePrompt = "V: watch a video to revive";
    public const Key ReviveKey = Key.V;

    /// <summary>Unscaled seconds before a tap replays: a slam meant for the ball just before it fell must not reload at once.</summary>
    public const float ReplayDelay = 0.6f;

    public Label? scoreLabel;
    public SceneObject? scorePanel;
    public SceneObject? menuPanel;
    public SceneObject? gameOverPanel;
    public Label? titleLabel;
    public Label? scoresLabel;
    public Label? promptLabel;
    public Label? reviveLabel;
    public EventTrigger? tapZone;

    // Scores of a run stay small; each is made once and then reused, so a landing allocates nothing.
    private static readonly string?[] ScoreTexts = new string?[2048];

    private Shown shown;
    private float gameOverShownAt;
    private bool reviveOffered;

    private enum Shown
    {
        Menu,
        Game,
        GameOver,
    }

    /// <summary>Whether the revive line is on the game-over panel now.</summary>
    public bool IsReviveOffered => shown == Shown.GameOver && reviveOffered;

    public void ShowMainMenu()
    {
        shown = Shown.Menu;
        Show(menu: true, game: false, gameOver: false);
    }

    public void ShowGamePage()
    {
        shown = Shown.Game;
        Show(menu: false, game: true, gameOver: false);
    }

    public void UpdateScoreText(int newScore, int addedPoints)
    {
        if (scoreLabel is not null)
        {
            scoreLabel.Text = ScoreText(newScore);
        }
    }

    public void ShowGameOverPanel(int finalScore, int highScore, bool newHighScore, bool enableRevive)
    {
        if (shown != Shown.GameOver)
        {
            GameController.EnableLowpassMusicEffect();
        }

        shown = Shown.GameOver;
        reviveOffered = enableRevive;
        gameOverShownAt = GameTime.UnscaledTime;
        if (titleLabel is not null)
        {
            titleLabel.Text = newHighScore ? "NEW BEST" : "GAME OVER";
        }

        if (scoresLabel is not null)
        {
            scoresLabel.Text = string.Create(CultureInfo.InvariantCulture, $"Score {finalScore}    Best {highScore}");
        }

        if (promptLabel is not null)
        {
            promptLabel.Text = ReplayPrompt;
        }

        reviveLabel?.SceneObject.SetActive(enableRevive);
        Show(menu: false, game: false, gameOver: true);
    }

    protected override void OnCreate()
    {
        tapZone?.Add(EventTriggerType.PointerDown, OnTap);
        UpdateScoreText(0, 0);
        ShowMainMenu();
    }

    protected override void OnUpdate()
    {
        // The zone takes the pointer; the keys that stand for it count as a tap too.
        if (Pointer.WasPressed && !Pointer.ButtonPressed)
        {
            OnTap();
        }

        if (IsReviveOffered && Keys.WasPressed(ReviveKey))
        {
            reviveOffered = false;
            GameController.DisableLowpassMusicEffect();
            GameController.RevivePlayer();
        }

        promptLabel?.SceneObject.SetActive(shown == Shown.GameOver && IsReplayAllowed());
    }

    private static string ScoreText(int score)
    {
        if ((uint)score >= (uint)ScoreTexts.Length)
        {
            return score.ToString(CultureInfo.InvariantCulture);
        }

        return ScoreTexts[score] ??= score.ToString(CultureInfo.InvariantCulture);
    }

    private bool IsReplayAllowed() => GameTime.UnscaledTime - gameOverShownAt >= ReplayDelay;

    private void OnTap()
    {
        if (shown == Shown.Menu)
        {
            GameController.OnStartGame();
        }
        else if (shown == Shown.GameOver && IsReplayAllowed())
        {
            GameController.RestartGame(false);
        }
    }

    private void Show(bool menu, bool game, bool gameOver)
    {
        menuPanel?.SetActive(menu);
        scorePanel?.SetActive(game);
        gameOverPanel?.SetActive(gameOver);
        tapZone?.SceneObject.SetActive(menu || gameOver);
    }
}
