namespace Tapbound.Tests.Game;

using Tapbound.Ads;
using Tapbound.Content.Audio;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Init;
using Tapbound.Framework.Save;
using Tapbound.Game;
using Tapbound.Tests.Support;

/// <summary>The shipped scenes played headless: a run from the first tap to its end on the generated course, and the replay.</summary>
public class GameSceneRunTests
{
    [Fact]
    public void ARun_StartsOnATap_LandsOnTheCourse_EndsThere_AndItsRecordsOutliveTheReplay()
    {
        using var game = new StartupFixture(0.02f);
        game.StartGame();
        Assert.True(game.RunUntil(IsShowingTheMenu, 10f), "the game scene did not come up");
        GameController first = GameController.instance!;
        PlayerController ball = PlayerController.instance!;
        RunHud screens = SceneSearch.FindComponent<RunHud>()!;
        AudioSource music = first.customMusicCases[0]!.source;
        Assert.True(music.IsPlaying);
        Assert.Same(MusicEffectsMixer.Asset.Master, music.OutputAudioMixerGroup);

        game.Host.Press(Screen.Size / 2f);
        game.Step();
        Assert.True(GameController.IsGameActive);

        int landings = 0;
        float lastLanding = ball.lastPlatfomrHitTime;
        bool ended = game.RunUntil(() =>
        {
            if (ball.lastPlatfomrHitTime != lastLanding && ball.lastPlatfomrHitTime > 0f)
            {
                landings++;
            }

            lastLanding = ball.lastPlatfomrHitTime;
            return !GameController.IsGameActive;
        }, 120f);

        Assert.True(ended, "the ball never met its end");
        Assert.True(landings >= 3, $"only {landings} landings");
        float firstEnd = PlayerController.Position.X;
        int score = first.CurrentScore;
        Assert.True(score > 0);
        Assert.Equal(firstEnd, GameController.BestDistance);
        Assert.Equal(score, GameController.HighScore);
        Assert.True(firstEnd >= first.minDistanceForRevive && AdsManager.IsRewardBasedVideoLoaded());
        Assert.True(screens.IsReviveOffered);
        game.Run(GameController.LowpassSweepTime + 0.02f);
        Assert.Equal(GameController.MuffledLowpassCutoff, Cutoff());

        // The placeholder video is claimed as a tester would; the ball flies to a fresh strip and the run goes on.
        game.Host.PressKeyAt(game.Host.Frame + 1, RunHud.ReviveKey);
        game.Step();
        SceneSearch.FindComponent<AdsDummyController>()!.GetRewardButton();
        Assert.True(game.RunUntil(() => GameController.IsGameActive, 3f), "the revived run did not resume");
        Assert.True(game.RunUntil(() => Cutoff() == GameController.OpenLowpassCutoff, 1f), "the music stayed muffled after the revive");
        Assert.True(PlayerController.Position.X > firstEnd);
        Assert.True(game.RunUntil(() => !GameController.IsGameActive, 120f), "the revived ball never met its end");
        Assert.False(screens.IsReviveOffered);
        Assert.True(first.CurrentScore >= score);
        int highScore = GameController.HighScore;
        float bestDistance = GameController.BestDistance;
        Assert.Equal(first.CurrentScore, highScore);
        Assert.True(bestDistance > firstEnd);

        game.Run(RunHud.ReplayDelay);
        game.Host.Press(Screen.Size / 2f);
        Assert.True(game.RunUntil(() => GameController.instance is { } g && g != first && IsShowingTheMenu(), 10f), "the replay did not reload the scene");

        Assert.False(GameController.IsGameActive);
        Assert.Equal(GameController.OpenLowpassCutoff, Cutoff());
        Assert.Equal(0, GameController.instance!.CurrentScore);
        Assert.Equal(highScore, GameController.HighScore);
        Assert.Equal(bestDistance, GameController.BestDistance);
        Assert.Equal(highScore, SaveController.GetSaveObject<SimpleIntSave>(GameController.HighScoreSaveName)!.Value);
        Assert.Equal(bestDistance, SaveController.GetSaveObject<SimpleFloatSave>(GameController.BestDistanceSaveName)!.Value);
        Assert.Equal(bestDistance, GameController.instance.playerHighscorePointer!.Transform.Position.X);
        Assert.DoesNotContain(game.Logs.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }

    private static float Cutoff()
    {
        Assert.True(MusicEffectsMixer.Asset.GetFloat(GameController.LowpassParameter, out float value));
        return value;
    }

    private static bool IsShowingTheMenu() =>
        GameController.instance is not null && PlayerController.instance is { isAnimationActive: true } && SceneSearch.FindComponent<LoadingGraphics>() is null;
}
