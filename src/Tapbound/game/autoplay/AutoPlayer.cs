namespace Tapbound.Game.Autoplay;

using System.Numerics;
using Tapbound.Engine.Input;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Device;
using Tapbound.Engine.Time;
using Tapbound.Engine.UI;
using Tapbound.Framework.UI;
using Tapbound.Level;

/// <summary>
/// The automated player. Before each frame it looks at what a person would see (the ball, the course standing
/// in the scene, the page shown) and presses the tap key through the engine's input, as the backend would for a
/// person: it starts runs from the menu, slams the ball where the landing pays, and replays after a game over.
/// It never draws from the random stream and never touches the ball or the course. The first press of a person
/// hands the game over to them.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>The key it taps with; Space counts as a tap anywhere.</summary>
    public const Key TapKey = Key.Space;

    /// <summary>The key that replays from the game-over page once its navigation shows.</summary>
    public const Key ReplayKey = Key.R;

    /// <summary>The key that closes a placeholder ad shown over the game.</summary>
    public const Key CloseAdKey = Key.Escape;

    /// <summary>Unscaled seconds it waits on the menu (the ball pops in) and on the game-over page.</summary>
    public const float MenuWait = 1.2f;

    public const float GameOverWait = 1f;

    // The run starts with its first tap at the top of the ball's bounce in place, the same step of it at any frame
    // rate; when the frames never reach that step, it starts after this long all the same.
    private const float MenuTopWait = 3f;

    // Room the plan keeps from the edges of what kills, for what its prediction gets slightly wrong.
    private const float SafetyMargin = 0.2f;

    // A plan is made again when the course shown has grown this much since, or after a flight's length at the most.
    private const float NewCourse = 1.5f;
    private const int ReplanSteps = 40;

    // Steps a booster's flight is looked ahead for a platform in its way.
    private const int BoosterLookAhead = 6;
    private const int BoosterReplanSteps = 8;

    // A ball this far off the predicted path was pushed by something the plan did not foresee.
    private const float Deviation = 0.08f;

    private readonly CourseView view = new();
    private readonly BallRules rules = new();
    private readonly FlightSimulator simulator;
    private readonly FlightPlanner planner;
    private readonly Vector2[] path = new Vector2[FlightSimulator.MaxSteps + 1];

    private Phase phase = Phase.None;
    private float phaseStart;
    private float lastPressTime = float.NegativeInfinity;
    private Key heldKey;
    private bool holding;
    private bool clicking;
    private Vector2 clickAt;
    private bool planValid;
    private long planStep;
    private int plannedTap;
    private long landingStep;
    private float lastLanding = float.NaN;
    private float plannedEdge;
    private long boosterPlanStep = -1;
    private long boosterTap;
    private long tapDueStep;

    public AutoPlayer()
    {
        simulator = new FlightSimulator(view, rules) { Margin = SafetyMargin };
        planner = new FlightPlanner(simulator);
    }

    private enum Phase
    {
        None,
        Menu,
        Run,
        GameOver,
    }

    /// <summary>Whether it still plays; a person's press ends that.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>Taps it has made in runs.</summary>
    public int Taps { get; private set; }

    /// <summary>A person pressed something: the game is theirs from now on.</summary>
    public void HandOver()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        if (holding)
        {
            Release();
        }
    }

    /// <summary>
    /// Decides this frame's input; call it before the engine runs the frame, after the backend has fed the
    /// person's input. <paramref name="frameDelta"/> is the time the frame will advance.
    /// </summary>
    public void Feed(float frameDelta)
    {
        if (!IsPlaying)
        {
            return;
        }

        // Every press is let go in the next frame, so each one is a fresh press.
        if (holding)
        {
            Release();
            return;
        }

        if (GameController.instance is null || PlayerController.instance is not { } ball)
        {
            Enter(Phase.None);
            return;
        }

        if (GameController.IsGameActive)
        {
            Enter(Phase.Run);
            PlayRun(ball, frameDelta);
        }
        else if (!ball.isFirstTapPerformed)
        {
            Enter(Phase.Menu);
            float waited = GameTime.UnscaledTime - phaseStart;
            if (InputOverlay.IsShown && waited >= MenuWait)
            {
                PressEvery(CloseAdKey, MenuWait);
            }
            else if (waited >= MenuWait && (waited >= MenuWait + MenuTopWait || StartsAtTheTop(ball, frameDelta)))
            {
                PressEvery(TapKey, MenuWait);
            }
        }
        else
        {
            Enter(Phase.GameOver);
            LeaveGameOver();
        }
    }

    // A placeholder ad over the game is closed as a person closes it; the revive offer is skipped with its button,
    // and once the page shows its navigation the replay key replays.
    private void LeaveGameOver()
    {
        float now = GameTime.UnscaledTime;
        if (now - phaseStart < GameOverWait || now - lastPressTime < GameOverWait)
        {
            return;
        }

        UIGameOver? page = UIController.FindPage<UIGameOver>();
        if (InputOverlay.IsShown)
        {
            Press(CloseAdKey);
        }
        else if (page is { IsNavigationShown: true })
        {
            Press(ReplayKey);
        }
        else if (page is { IsReviveOffered: true, skipReviveButton: { } skip })
        {
            Click(((RectTransform)skip.Transform).ScreenRect);
        }
    }

    private static long StepNumber() => (long)MathF.Round(GameTime.FixedTime / GameTime.FixedDeltaTime);

    // The physics steps the coming frame runs; its pages read the frame's input after them.
    private static int StepsOfFrame(float frameDelta)
    {
        float pending = GameTime.Time - GameTime.FixedTime;
        return Math.Max(0, (int)MathF.Floor((pending + frameDelta) / GameTime.FixedDeltaTime + 1e-3f));
    }

    // Whether the run's first tap, pressed now, acts in the first step of the ball's fall from the top of its bounce.
    private bool StartsAtTheTop(PlayerController ball, float frameDelta)
    {
        if (ball.rigidbodyRef is not { } body)
        {
            return true;
        }

        rules.CopyFrom(ball);
        float perStep = rules.Gravity.Y * rules.Step;
        float before = body.Velocity.Y + perStep * StepsOfFrame(frameDelta);
        return before <= 0f && before > perStep;
    }

    private void Enter(Phase next)
    {
        if (phase == next)
        {
            return;
        }

        phase = next;
        phaseStart = GameTime.UnscaledTime;
        tapDueStep = 0;
        planValid = false;
        lastLanding = float.NaN;
    }

    private void PressEvery(Key key, float seconds)
    {
        if (GameTime.UnscaledTime - lastPressTime >= seconds)
        {
            Press(key);
        }
    }

    private void Press(Key key)
    {
        Keys.SetDown(key, true);
        heldKey = key;
        clicking = false;
        holding = true;
        lastPressTime = GameTime.UnscaledTime;
    }

    private void Click(Rect rect)
    {
        clickAt = new Vector2((rect.XMin + rect.XMax) * 0.5f, (rect.YMin + rect.YMax) * 0.5f);
        Pointer.SetState(clickAt, true);
        clicking = true;
        holding = true;
        lastPressTime = GameTime.UnscaledTime;
    }

    private void Release()
    {
        if (clicking)
        {
            Pointer.SetState(clickAt, false);
        }
        else
        {
            Keys.SetDown(heldKey, false);
        }

        holding = false;
    }

    private void PlayRun(PlayerController ball, float frameDelta)
    {
        Rigidbody2D? body = ball.rigidbodyRef;
        long now = StepNumber();
        if (ball.lastPlatfomrHitTime != lastLanding)
        {
            if (ball.lastPlatfomrHitTime > 0f)
            {
                landingStep = now;
                planValid = false;
            }

            lastLanding = ball.lastPlatfomrHitTime;
        }

        // A tap waits for its step or to be applied; in a portal or a revive there is nothing to decide.
        if (body is null || !body.Simulated || ball.taped || now < tapDueStep)
        {
            planValid = false;
            return;
        }

        int ahead = Math.Max(1, StepsOfFrame(frameDelta));

        // A booster's flight goes on by itself; a tap ends it, slamming the ball down, before it hits a platform's
        // side or a mob, or where the landing pays better than the flight's end.
        if (ball.isBoosterActive)
        {
            planValid = false;
            view.Scan(body.Position.X - 2f);
            if (simulator.RunsIntoObstacle(body.Position, body.Velocity, BoosterLookAhead))
            {
                Tap(now + 1);
            }
            else if (EndsBoosterNow(ball, body, now, ahead))
            {
                Tap(Math.Max(boosterTap, now + 1));
            }

            return;
        }

        boosterPlanStep = -1;

        long since = now - planStep;
        if (!planValid || since >= ReplanSteps || since < 0 ||
            Vector2.Distance(path[since], body.Position) > Deviation || HasCourseGrown())
        {
            Replan(ball, body, now);
        }

        if (plannedTap > 0 && planStep + plannedTap <= now + ahead)
        {
            Tap(Math.Max(planStep + plannedTap, now + 1));
            planValid = false;
        }
    }

    // The press carries the moment of the step it is meant for, so that step takes it whatever the frame rate.
    private void Tap(long step)
    {
        Press(TapKey);
        Pointer.SetPressOffset((float)((step - 0.5) * GameTime.FixedDeltaTime - GameTime.Time));
        tapDueStep = step;
        Taps++;
    }

    // The flight is long and even: its end is chosen again every few steps and held between.
    private bool EndsBoosterNow(PlayerController ball, Rigidbody2D body, long now, int ahead)
    {
        if (boosterPlanStep < 0 || now - boosterPlanStep >= BoosterReplanSteps || now < boosterPlanStep)
        {
            boosterPlanStep = now;
            int tap = PlanBoosterExit(ball, body);
            boosterTap = tap > 0 ? boosterPlanStep + tap : 0;
        }

        return boosterTap > 0 && boosterTap <= now + ahead;
    }

    private int PlanBoosterExit(PlayerController ball, Rigidbody2D body)
    {
        rules.CopyFrom(ball);
        int done = rules.BoosterStepsDone(body.Velocity);
        if (done < 0)
        {
            return 0;
        }

        simulator.ShieldSeconds = ball.isShieldActive ? ball.powerUpVisualiser?.ShieldTimeLeft ?? 0f : 0f;
        var start = new SimBall
        {
            Position = body.Position,
            Velocity = body.Velocity,
            State = ball.state,
            Inertia = ball.inertiaCoef,
            StepsSinceLanding = FlightSimulator.MaxSteps,
            Combo = ComboAfterLanding(ball),
        };
        return planner.PlanBoosterExit(start, done, 1);
    }

    // Just after a landing no marker counted, the combo breaks in the next step: a mob met then is not smashed.
    private static int ComboAfterLanding(PlayerController ball) =>
        ball.IsLandingUncounted && ComboTrigger.collisionsCount != 1 ? 1 : ball.combo;

    private bool HasCourseGrown()
    {
        SpawnController? spawner = SpawnController.instance;
        return spawner is not null && spawner.nextLinePositionX - 1 > plannedEdge + NewCourse;
    }

    private void Replan(PlayerController ball, Rigidbody2D body, long now)
    {
        rules.CopyFrom(ball);
        simulator.ShieldSeconds = ball.isShieldActive ? ball.powerUpVisualiser?.ShieldTimeLeft ?? 0f : 0f;
        view.Scan(body.Position.X - 2f);
        var start = new SimBall
        {
            Position = body.Position,
            Velocity = body.Velocity,
            State = ball.state,
            Inertia = ball.inertiaCoef,
            StepsSinceLanding = ball.updatesAfterHit == 0 ? 0 : (int)Math.Min(now - landingStep, int.MaxValue),
            Combo = ComboAfterLanding(ball),
        };
        plannedTap = planner.Plan(start, 1);
        simulator.Fly(start, plannedTap, 0f);
        simulator.Path.CopyTo(path);
        planStep = now;
        planValid = true;
        plannedEdge = SpawnController.instance?.nextLinePositionX - 1 ?? 0;
    }
}
