namespace Tapbound.Game.Autoplay;

using System.Numerics;
using Tapbound.Content.Game;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Time;
using State = Tapbound.Game.PlayerController.State;

/// <summary>
/// The ball's designer values and the rules by which a tap, a landing or an energy field change its flight,
/// with the physics step that moves it: a body of mass 1 under gravity, integrated as the physics engine does
/// (velocity first, then position), so a predicted flight follows the real one step by step. Its values are
/// the shipped ball's until <see cref="CopyFrom"/> takes a ball's own.
/// </summary>
public sealed class BallRules
{
    /// <summary>A landing reaches this far left of a platform's left edge before it is a hit on the side.</summary>
    public const float SideHitReach = 0.25f;

    /// <summary>A centre further right of a platform's right edge than this is no top landing.</summary>
    public const float PastEdgeReach = 0.3f;

    private const float JumpTapCoef = 1.5f;

    private float BoosterSink => Step * PlayerController.BoosterFall / PowerUp.boosterDuration;
    private const float MaxInertia = 2f;

    public Vector2 PlatformHitForce { get; set; } = PlayerTemplate.PlatformHitForce;

    public Vector2 JumpForce { get; set; } = PlayerTemplate.JumpPlatfromForce;

    public Vector2 EnergyFieldForce { get; set; } = PowerUp.energyFieldForce;

    public float TapForceY { get; set; } = PlayerTemplate.TapForceY;

    public float AxcelHitCoefX { get; set; } = PlayerTemplate.AxcelHitCoefX;

    public float AxcelHitCoefY { get; set; } = PlayerTemplate.AxcelHitCoefY;

    public Vector2 Gravity { get; set; } = new(0f, PlayerTemplate.Gravity);

    public float Radius { get; set; } = PlayerTemplate.BallRadius;

    public float Step { get; set; } = GameTime.DefaultFixedDeltaTime;

    /// <summary>The level's speed factor when the flight starts.</summary>
    public float LevelSpeed { get; set; } = 1f;

    /// <summary>The combo's speed factor when the flight starts; it moves on towards the one its combo level sets.</summary>
    public float ComboSpeed { get; set; } = 1f;

    /// <summary>Forward speeds are multiplied by this when the flight starts (the level's and the combo's speed).</summary>
    public float SpeedCoef => LevelSpeed * ComboSpeed;

    /// <summary>Combo landings from which the first combo level's speed applies.</summary>
    public int BasicCombo { get; set; } = 5;

    /// <summary>Combo landings from which spikes and mobs are smashed.</summary>
    public int SmashCombo { get; set; } = 10;

    /// <summary>Combo landings of the top combo level.</summary>
    public int UltraCombo { get; set; } = 15;

    /// <summary>The combo speed factors of the three combo levels.</summary>
    public Vector3 ComboLevelSpeeds { get; set; } = new(1.07f, 1.2f, 1.5f);

    /// <summary>Takes the values of this ball now, with the world's gravity and physics step.</summary>
    public void CopyFrom(PlayerController ball)
    {
        PlatformHitForce = ball.platformHitForce;
        JumpForce = ball.jumpPlatfromForce;
        TapForceY = ball.tapForceY;
        AxcelHitCoefX = ball.axcelHitCoefX;
        AxcelHitCoefY = ball.axcelHitCoefY;
        Gravity = Physics2D.Gravity;
        Step = GameTime.FixedDeltaTime;
        LevelSpeed = ball.spawnSpeedCoef;
        ComboSpeed = ball.comboSpeedAddition;
        BasicCombo = ball.basicStateHits;
        SmashCombo = ball.middleStateHits;
        UltraCombo = ball.ultraStateHits;
        ComboLevelSpeeds = new Vector3(ball.basicSpeedAddition, ball.middleSpeedAddition, ball.ultraSpeedAddition);
    }

    /// <summary>The ball's speed factor now: its level's (or that of a level whose border it crossed) times its combo's.</summary>
    public float SpeedOf(in SimBall ball) =>
        (ball.LevelSpeed > 0f ? ball.LevelSpeed : LevelSpeed) * (ball.ComboSpeed > 0f ? ball.ComboSpeed : ComboSpeed);

    /// <summary>Whether a tap may still slam the ball in this flight.</summary>
    public static bool CanTapInFlight(in SimBall ball) => ball.State != State.Accelerating;

    /// <summary>Whether a tap would slam the ball now: never twice in one flight, never in the first step after a landing.</summary>
    public static bool CanTap(in SimBall ball) => ball.State != State.Accelerating && ball.StepsSinceLanding >= 1;

    /// <summary>The slam: straight down, harder after a jump platform.</summary>
    public void Tap(ref SimBall ball)
    {
        float k = ball.State == State.HittedJumpPlatform ? JumpTapCoef : 1f;
        ball.Velocity.Y = -TapForceY * k * SpeedOf(ball);
        if (ball.State == State.Normal)
        {
            ball.Inertia = (AxcelHitCoefX - 1f) * 0.5f + 1f;
        }

        ball.State = State.Accelerating;
    }

    /// <summary>The bounce of a top landing on a platform of that kind (spikes bounce like the ground).</summary>
    public void Land(ref SimBall ball, CourseBoxKind kind)
    {
        if (kind == CourseBoxKind.Jump)
        {
            ball.State = State.HittedJumpPlatform;
        }
        else if (ball.State != State.Accelerating)
        {
            ball.State = State.Normal;
        }

        switch (ball.State)
        {
            case State.Normal:
                ball.Velocity = new Vector2(PlatformHitForce.X * ball.Inertia * SpeedOf(ball), PlatformHitForce.Y);
                ball.Inertia = 1f;
                break;
            case State.Accelerating:
                ball.Velocity = new Vector2(PlatformHitForce.X * AxcelHitCoefX * SpeedOf(ball), AxcelHitCoefY * PlatformHitForce.Y);
                ball.State = State.Normal;
                break;
            default:
                ball.Velocity = new Vector2(JumpForce.X * ball.Inertia * SpeedOf(ball), JumpForce.Y);
                if (PlatformHitForce.X != 0f)
                {
                    ball.Inertia = MathF.Min(ball.Inertia + (JumpForce.X / PlatformHitForce.X - 1f) * 0.1f, MaxInertia);
                }

                break;
        }

        ball.StepsSinceLanding = 0;
    }

    public void EnergyPush(ref SimBall ball)
    {
        ball.State = State.Normal;
        ball.Velocity = new Vector2(EnergyFieldForce.X * ball.Inertia * SpeedOf(ball), EnergyFieldForce.Y);
    }

    /// <summary>A booster picked up: its flight starts forward and slightly up, as off a jump platform.</summary>
    public void PickBooster(ref SimBall ball)
    {
        ball.State = State.HittedJumpPlatform;
        ball.Inertia = PlayerController.BoosterInertia;
        ball.Velocity = new Vector2(PlayerController.BoosterSpeedX, PlayerController.BoosterSpeedY);
        ball.StepsSinceLanding = 0;
    }

    /// <summary>Physics steps of a booster's whole flight.</summary>
    public int BoosterSteps => (int)MathF.Round(PowerUp.boosterDuration / Step);

    /// <summary>
    /// Steps of a booster's flight done, told by the ball's vertical speed: the flight starts at a fixed speed that
    /// sinks by the same amount every step; −1 before it has started.
    /// </summary>
    public int BoosterStepsDone(Vector2 velocity)
    {
        if (velocity == Vector2.Zero)
        {
            return -1;
        }

        return (int)MathF.Round((PlayerController.BoosterSpeedY - velocity.Y) / BoosterSink);
    }

    /// <summary>One physics step of a booster's flight, the <paramref name="done"/>th: no gravity, a slow sink, in its last part a slowdown.</summary>
    public void BoosterStep(ref SimBall ball, int done)
    {
        AdvanceComboSpeed(ref ball);
        ball.Position += ball.Velocity * Step;
        ball.Velocity.Y -= BoosterSink;
        if (done * Step > PlayerController.BoosterSlowdownFrom * PowerUp.boosterDuration)
        {
            ball.Velocity.X += PlayerController.BoosterAirResistance * Step / PowerUp.boosterDuration;
        }

        ball.StepsSinceLanding++;
    }

    /// <summary>One physics step of free flight.</summary>
    public void Integrate(ref SimBall ball)
    {
        AdvanceComboSpeed(ref ball);
        ball.Velocity += Gravity * Step;
        ball.Position += ball.Velocity * Step;
        ball.StepsSinceLanding++;
    }

    // Each physics step the combo's speed factor moves at a fixed rate towards the one of the ball's combo level.
    private void AdvanceComboSpeed(ref SimBall ball)
    {
        float now = ball.ComboSpeed > 0f ? ball.ComboSpeed : ComboSpeed;
        float target = ball.Combo >= UltraCombo ? ComboLevelSpeeds.Z
            : ball.Combo >= SmashCombo ? ComboLevelSpeeds.Y
            : ball.Combo >= BasicCombo ? ComboLevelSpeeds.X
            : 1f;
        float gap = target - now;
        float move = PlayerController.SpeedAdditionRate * Step;
        ball.ComboSpeed = MathF.Abs(gap) <= PlayerController.SpeedAdditionWindow || MathF.Abs(gap) <= move
            ? target
            : now + MathF.CopySign(move, gap);
    }
}
