/*
 * Checks how a run of invisible platforms lights up when the ball lands on it, using a run built
 * by hand and not by the course generator. InvisibleRun lays the columns, the ball fixture steps
 * the world, and AlphaOf reads the alpha of each part after every frame. The test compares the
 * order in which parts light up, not exact frames, so it holds whatever delay separates the rings.
 */
namespace Tapbound.Tests.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Rendering;
using Tapbound.Game;
using Tapbound.Level;
using Tapbound.Tests.Game;

public class InvisiblePlatformTests
{
    private const float Hidden = 0.2f;
    private static readonly int AlphaId = Shader.PropertyToID("_Alpha");

    [Theory]
    [InlineData(2f, new[] { 1, 0, 0, 0, 1 })]
    [InlineData(0.1f, new[] { 0, 0, 1, 2, 3 })]
    public void ALanding_LightsTheRunFromUnderTheBallOutward_AndHidesItAgain(float ballX, int[] order)
    {
        var ball = new BallFixture();
        PlayerMotionTests.UseForces(ball.Player);
        ball.StartRun();
        MeshRenderer[] parts = InvisibleRun(5);
        Assert.All(parts, p => Assert.Equal(Hidden, AlphaOf(p)));

        ball.Place(ballX, 0.9f, 0f, -4f);
        // The value -1 marks a part not yet seen fully lit. Only the first lit frame is kept,
        // since parts fade again within the loop or after it.
        int[] firstShown = new int[parts.Length];
        Array.Fill(firstShown, -1);
        for (int frame = 0; frame < 40; frame++)
        {
            ball.Host.Step();
            for (int i = 0; i < parts.Length; i++)
            {
                if (firstShown[i] < 0 && AlphaOf(parts[i]) == 1f)
                {
                    firstShown[i] = frame;
                }
            }
        }

        Assert.DoesNotContain(-1, firstShown);
        // Turns frames into ranks by counting the distinct earlier frames. First-lit frames 7, 5,
        // 5, 5, 7 would give 1, 0, 0, 0, 1. The check before this one matters, because a leftover
        // -1 would count as the earliest frame.
        Assert.Equal(order, firstShown.Select(f => firstShown.Where(g => g < f).Distinct().Count()));
        ball.Host.RunSeconds(1f);
        Assert.All(parts, p => Assert.Equal(Hidden, AlphaOf(p)));
    }

    private static float AlphaOf(MeshRenderer renderer)
    {
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        return block.GetFloat(AlphaId);
    }

    // A run of invisible columns from x = 0 on, as the generator lays it: one collider on the first column.
    private static MeshRenderer[] InvisibleRun(int length)
    {
        var first = new SceneObject("InvisiblePlatform") { Tag = GameTags.Platform };
        // One box spans the run. For five columns it is 5 wide with its centre at x = 2, so it
        // covers -0.5 to 4.5, and its top lies at y = 0.
        BoxCollider2D collider = first.AddComponent(new BoxCollider2D { Size = new Vector2(length, 2f), Offset = new Vector2(0.5f * length - 0.5f, -1f) });
        var start = first.AddComponent(new InvisiblePlatformBehaviour { type = PlatformType.Invisible, colliderRef = collider });
        var parts = new MeshRenderer[length];
        for (int i = 0; i < length; i++)
        {
            SceneObject column = i == 0 ? first : new SceneObject("InvisiblePlatform") { Transform = { Position = new Vector3(i, 0f, 0f) } };
            parts[i] = column.AddComponent(new MeshRenderer());
            Platform platform = i == 0 ? start : column.AddComponent(new InvisiblePlatformBehaviour { type = PlatformType.Invisible });
            platform.meshRenderer = parts[i];
            // The first column is added to its own part list too, so index i in the list is the
            // column at x = i.
            start.AddPlatformPart(column, true);
        }

        return parts;
    }
}
