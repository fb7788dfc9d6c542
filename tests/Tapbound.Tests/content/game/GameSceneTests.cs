/*
 * Starts the whole game through StartupFixture and inspects the live scene through its static
 * instances. Those instances exist only once the scene has come up, so each test first runs until
 * GameController.instance is set, for at most 10 seconds. One test then moves the view through a
 * long stretch of course; the other reads the colours right after the start.
 */
namespace Tapbound.Tests.Content.Game;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Rendering;
using Tapbound.Framework.Pool;
using Tapbound.Game;
using Tapbound.Level;
using Tapbound.Presentation;
using Tapbound.Tests.Support;

/// <summary>The real game scene lays the designers' course ahead of the view and recycles it behind, level after level.</summary>
public class GameSceneTests
{
    private const float GlideSpeed = 4f;

    [Fact]
    public void The_course_is_generated_ahead_of_the_view_and_recycled_behind_it_through_several_levels()
    {
        using var game = new StartupFixture(0.02f);
        game.StartGame();
        Assert.True(game.RunUntil(() => GameController.instance is not null, 10f), "the game scene did not come up");

        // The view glides on at a steady speed, as if the ball ran on without end.
        Transform guide = new SceneObject("Guide").Transform;
        // Swaps the camera's target for an empty object, so the course advances without the ball
        // having to survive any jumps.
        CameraController.instance!.target = guide;
        CameraController.OnGameStarted();
        // With frames of 0.02 seconds this is about 4500 steps of 0.08 units, some 360 units of
        // course.
        for (int frame = 0; frame < 90f / game.Host.FrameDelta; frame++)
        {
            guide.Position += new Vector3(GlideSpeed * game.Host.FrameDelta, 0f, 0f);
            game.Step();
        }

        Assert.DoesNotContain(game.Logs.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
        float cameraX = Camera.Main!.Transform.Position.X;
        Assert.InRange(SpawnController.instance!.nextLinePositionX, cameraX + 19f, cameraX + 22f);
        Assert.True(SpawnSettingsHandler.Instance!.currentLevelNumber >= 3, "the view should have crossed two level borders");
        Pool columns = PoolManager.GetPoolByName("NormalPlatform")!;
        // Only active columns count, since a recycled one may rest in the pool at any position.
        Assert.DoesNotContain(columns.PooledObjects, c => c.ActiveSelf && c.Transform.Position.X < cameraX - 16f);
    }

    [Fact]
    public void The_ball_colours_the_scene_through_the_colour_controller_which_starts_on_the_first_levels_look()
    {
        using var game = new StartupFixture(0.02f);
        game.StartGame();
        Assert.True(game.RunUntil(() => GameController.instance is not null, 10f), "the game scene did not come up");

        ColorsController colors = ColorsController.instance!;
        Assert.Same(colors, PlayerController.instance!.colorsController);
        Assert.Equal("ultra", colors.ultraComboPreset?.name);
        Assert.NotEmpty(colors.levelPresetsQueue);
        // The ultra look is held apart from the queue, so moving on to the next level can never
        // pick it.
        Assert.DoesNotContain(colors.levelPresetsQueue, p => p.name == "ultra");
        ColorsPreset start = ColorsController.CurrentPreset!;
        Assert.Equal(start.cameraColor, Camera.Main!.BackgroundColor);
        // A stronger fog ends nearer: a strength of 2 puts the end at 15.
        Assert.Equal(17f - start.fogStrength, RenderSettings.FogEndDistance);
    }
}
