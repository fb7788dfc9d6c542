/*
 * Times the renderer and a bare drawing loop on a live game scene that is first driven into one
 * fixed state. Run calls Reach to get there, then alternates rounds of the two loops, advancing
 * the game by one untimed step before each drawn frame. Holds is checked after each step of the
 * measured rounds, and a single failure marks the printed figures as meaningless. The window must
 * already be open, since the renderer is passed in and drawing starts at once.
 */
namespace Tapbound.Bench;

using System.Diagnostics;
using System.Numerics;
using Tapbound.Desktop.Rendering;
using Tapbound.Engine;
using Tapbound.Engine.Rendering;
using Tapbound.Framework.UI;
using Tapbound.Game;
using Tapbound.Game.Autoplay;
using Tapbound.Presentation;
using static Raylib_cs.Raylib;

/// <summary>
/// The real game scene in the window during a run: after a few landings the ball reaches the ultra combo
/// with a shield, then it is held kinematic in the air where it is, so camera and course stay; a landing
/// effect plays under it on a beat and its trail keeps streaming. The Desktop renderer draws that frame
/// against <see cref="BareGameFrame"/> drawing the same meshes, texts and particles.
/// </summary>
internal static class RealGameFrame
{
    private const float FrameDelta = 1f / 60f;
    private const int StartFrames = 600;
    private const int LandingFrames = 150;
    private const int WarmUpFrames = 120;
    private const int Rounds = 6;
    private const int FramesPerRound = 120;
    /// <summary>
    /// A divisor of WarmUpFrames and FramesPerRound, so each half round starts at the same point of
    /// the beat and both loops draw four landing effects per 120 frames.
    /// </summary>
    private const int HitEveryFrames = 30;
    /// <summary>
    /// Far longer than the run: 120 + 6 × 240 = 1,560 steps are 26 seconds of game time, so the
    /// shield can't run out between samples.
    /// </summary>
    private const float ShieldSeconds = 1e5f;

    public static void Run(Renderer renderer) => ShippedScenes.Run(FrameDelta, host =>
    {
        if (!Reach(host))
        {
            Console.WriteLine("real frame:         (state not reached: the figures say nothing)");
            return;
        }

        var bare = new BareGameFrame(renderer);
        var desktopTimes = new List<double>();
        var bareTimes = new List<double>();
        long allocated = 0;
        int frames = 0;
        bool steady = true;
        // Taken after Reach has frozen the ball, so the travel printed at the end shows whether it
        // really stayed put.
        Vector3 from = PlayerController.Position;
        for (int i = 0; i < WarmUpFrames; i++)
        {
            Step(host, ref frames);
            DesktopFrame(renderer);
            // Capture has to come before each bare frame, because the step has just moved the
            // scene on. It stays outside the time that Frame returns.
            bare.Capture();
            bare.Frame();
        }

        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < FramesPerRound; i++)
            {
                Step(host, ref frames);
                steady &= Holds();
                // Brackets the renderer's frame alone and counts this thread only. The list grows
                // after the bracket closes, so its allocations are not charged to the renderer.
                long before = GC.GetAllocatedBytesForCurrentThread();
                double ms = DesktopFrame(renderer);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                desktopTimes.Add(ms);
            }

            for (int i = 0; i < FramesPerRound; i++)
            {
                Step(host, ref frames);
                steady &= Holds();
                bare.Capture();
                bareTimes.Add(bare.Frame());
            }
        }

        Vector3 travel = PlayerController.Position - from;
        double desktop = Median(desktopTimes);
        double plain = Median(bareTimes);
        string state = steady ? string.Empty : " (state not reached: the figures say nothing)";
        Console.WriteLine($"real frame:         the game scene in a run, ultra look, shield, trail and landing effects, score page{state}");
        Console.WriteLine($"  drawn:            {bare.Summary}");
        Console.WriteLine($"  ball:             moved ({travel.X:F2}, {travel.Y:F2}) over the {frames} frames");
        Console.WriteLine($"  desktop renderer: {desktop * 1000:F0} µs/frame (median), {desktopTimes.Average() * 1000:F0} mean");
        Console.WriteLine($"  bare loop:        {plain * 1000:F0} µs/frame (median), {bareTimes.Average() * 1000:F0} mean");
        Console.WriteLine($"  ratio:            {desktop / plain:F3} (target ≤ 1.25)");
        Console.WriteLine($"  renderer bytes/frame: {(double)allocated / desktopTimes.Count:F2} (target 0)");

        string folder = Path.GetTempPath();
        // No step runs between the two pictures, so both show the same moment of the game.
        BeginDrawing();
        renderer.Render();
        ScreenCapture.Save(Path.Combine(folder, "tapbound-render-game-desktop.png"));
        EndDrawing();
        bare.Capture();
        bare.Frame(Path.Combine(folder, "tapbound-render-game-bare.png"));
        Console.WriteLine($"  pictures:         {Path.Combine(folder, "tapbound-render-game-{desktop,bare}.png")}");
    });

    /// <summary>Starts a run, lets the automated player land a few times, then puts the ball at the top combo level with a shield and holds it.</summary>
    private static bool Reach(HeadlessHost host)
    {
        // The automated player lands the ball whatever course the seed lays.
        var player = new AutoPlayer();
        // Waits at most 600 steps, ten seconds of game time, for a run to start. If none does, the
        // next loop ends at once and the check after it returns false.
        for (int i = 0; i < StartFrames && !GameController.IsGameActive; i++)
        {
            player.Feed(FrameDelta);
            host.Step();
        }

        for (int i = 1; i <= LandingFrames && GameController.IsGameActive; i++)
        {
            player.Feed(FrameDelta);
            host.Step();
        }

        if (PlayerController.instance is not { rigidbodyRef: { } body } ball || !GameController.IsGameActive)
        {
            return false;
        }

        // Raises the combo to the ultra threshold directly instead of waiting for that many
        // landings, then starts the ultra state and the shield from there.
        ball.combo = ball.ultraStateHits;
        ball.InitUltraComboState();
        ball.InitializeShield(ShieldSeconds);
        body.Velocity = Vector2.Zero;
        body.IsKinematic = true;

        // The look blends over to the ultra preset first.
        host.RunSeconds(2f);
        return Holds();
    }

    /// <summary>
    /// Advances the game one frame, with a landing effect half a unit under the ball on frames 30,
    /// 60, 90 and so on. The effect is started before the step, so that same step already updates
    /// it.
    /// </summary>
    private static void Step(HeadlessHost host, ref int frames)
    {
        frames++;
        if (frames % HitEveryFrames == 0 && PlayerController.instance is { hitEffectController: { } hits })
        {
            hits.Play(PlayerController.Position - Vector3.UnitY * 0.5f);
        }

        host.Step();
    }

    /// <summary>
    /// The whole state must be present at once: active run, ultra combo, ultra colours, shield,
    /// score page and live particles. A missing object fails its pattern and gives false instead of
    /// throwing.
    /// </summary>
    private static bool Holds() =>
        GameController.IsGameActive
        && PlayerController.ComboState == ComboState.Ultra
        && ColorsController.instance is { ultraComboPreset: { } ultra }
        && ColorsController.CurrentPreset == ultra
        && PlayerController.instance is { isShieldActive: true }
        && UIController.GetPage<UIGame>() is { IsPageDisplayed: true }
        && HasParticles();

    private static bool HasParticles()
    {
        IReadOnlyList<ParticleSystem> systems = RenderWorld.Current.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i].ParticleCount > 0)
            {
                return true;
            }
        }

        return false;
    }

    private static double DesktopFrame(Renderer renderer)
    {
        long start = Stopwatch.GetTimestamp();
        BeginDrawing();
        renderer.Render();
        EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Sorts a copy and takes the upper of the two middle values when the count is even: index 360
    /// of 720 samples. An empty list would throw.
    /// </summary>
    private static double Median(List<double> values)
    {
        double[] sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
