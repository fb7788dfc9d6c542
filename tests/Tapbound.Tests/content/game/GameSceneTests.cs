namespace Tapbound.Tests.Content.Game;

using Tapbound.Content.Game;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Rendering;
using Tapbound.Framework.Pool;
using Tapbound.Level;
using Tapbound.Tests.Support;

/// <summary>The real game scene lays the designers' course ahead of the view and recycles it behind, level after level.</summary>
public class GameSceneTests
{
    [Fact]
    public void The_course_is_generated_ahead_of_the_view_and_recycled_behind_it_through_several_levels()
    {
        using var game = new StartupFixture(0.02f);
        game.Host.Start(GameScene.Create());
        game.Host.RunSeconds(90f);

        Assert.DoesNotContain(game.Logs.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
        float cameraX = Camera.Main!.Transform.Position.X;
        Assert.InRange(SpawnController.instance!.nextLinePositionX, cameraX + 15f, cameraX + 20f);
        Assert.True(SpawnSettingsHandler.Instance!.currentLevelNumber >= 3, "the preview should have crossed two level borders");
        Pool columns = PoolManager.GetPoolByName("NormalPlatform")!;
        Assert.DoesNotContain(columns.PooledObjects, c => c.ActiveSelf && c.Transform.Position.X < cameraX - 16f);
    }
}
