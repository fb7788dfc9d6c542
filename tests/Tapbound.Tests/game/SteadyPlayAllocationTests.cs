/*
 * Measures the bytes allocated by one repeat of a play event, such as a landing or a pick-up. The
 * theory builds a fresh running ball for each kind, and Prepare lays the scene once and returns an
 * action that stages the event. That action runs for the warm-ups and once more between two
 * readings of the allocation counter. It has to put back whatever state the event needs, since the
 * passes share one ball and one scene.
 */
namespace Tapbound.Tests.Game;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Game;
using Tapbound.Level;

/// <summary>
/// What happens again and again in a run allocates nothing once it has happened before: its sequences,
/// tweens and labels are reused. The first times warm the code, give each copy of the pick-up effect's
/// pool of two its first start and size what grows once.
/// </summary>
public class SteadyPlayAllocationTests
{
    /// <summary>
    /// With one warm-up, the second pooled copy's first start would fall into the measured pass.
    /// </summary>
    private const int WarmUps = 2;

    /// <summary>
    /// Each name must match a case in Prepare or an arm in TagOf; an unknown one runs as a plain
    /// trigger tagged as a portal.
    /// </summary>
    public static TheoryData<string> Events => new()
    {
        "combo landing with its wave",
        "shield pick-up",
        "booster flight",
        "energy field",
        "portal trip",
        "shield catcher",
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void AnEventOfPlay_AllocatesNothing_WhenItHappensAgain(string kind)
    {
        var ball = new BallFixture();
        PlayerMotionTests.UseForces(ball.Player);
        ball.StartRun();
        Action play = Prepare(ball, kind);
        for (int i = 0; i < WarmUps; i++)
        {
            play();
        }

        // The counter covers the current thread only, so work the event did on another thread
        // would go uncounted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        play();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private static Action Prepare(BallFixture ball, string kind)
    {
        PlayerController p = ball.Player;
        switch (kind)
        {
            case "combo landing with its wave":
                Platform start = BallFixture.Column(0f, 4, combo: true);
                start.AddPlatformPart(start.SceneObject, false);
                for (int x = 1; x < 4; x++)
                {
                    start.AddPlatformPart(new SceneObject("Part") { Transform = { Position = new Vector3(x, 0f, 0f) } }, false);
                }

                p.combo = p.middleStateHits;
                return () =>
                {
                    start.isComboPlatform = true;
                    start.isComboAnimationAvailable = true;
                    // Puts the last landing at least ten seconds back, so the guard after a
                    // landing does not swallow this one.
                    p.lastPlatfomrHitTime = -10f;
                    // Falling 0.9 at 4 a second takes under 0.23 s, which leaves the rest of the
                    // 0.6 s for the wave.
                    ball.Place(2f, 0.9f, 0f, -4f);
                    ball.Host.RunSeconds(0.6f);
                };
            case "shield catcher":
                BallFixture.Catcher(5f);
                p.isShieldActive = true;
                return () =>
                {
                    p.lastPlatfomrHitTime = -10f;
                    ball.Place(5.4f, 0.8f, 0f, -4f);
                    ball.Host.RunSeconds(0.7f);
                };
            default:
                SceneObject trigger = BallFixture.Trigger(TagOf(kind), 3f, 3f);
                if (kind == "energy field")
                {
                    var burst = new SceneObject("Burst");
                    burst.SetActive(false);
                    trigger.AddComponent(new EnergyFieldBehaviour { onBecameActiveParticle = burst });
                }
                else if (kind == "portal trip")
                {
                    var exit = new SceneObject("Exit") { Transform = { Position = new Vector3(12f, 6f, 0f) } };
                    trigger.AddComponent(new Portal { otherSidePortal = exit.AddComponent<Portal>() });
                }

                return () =>
                {
                    // The pass before may have left the trigger inactive.
                    trigger.SetActive(true);
                    ball.Place(3f, 3f, 1f, 0f);
                    ball.Host.Step();
                    ball.Host.RunSeconds(kind == "booster flight" ? 4.5f : 0.6f);
                    // Moves the ball 27 units off and steps once, so that the next pass enters the
                    // trigger anew.
                    ball.Place(30f, 3f);
                    ball.Host.Step();
                };
        }
    }

    private static string TagOf(string kind) => kind switch
    {
        "shield pick-up" => GameTags.Shield,
        "booster flight" => GameTags.Booster,
        "energy field" => GameTags.EnergyField,
        _ => GameTags.Portal,
    };
}
