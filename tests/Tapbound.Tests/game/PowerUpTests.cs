/*
 * Checks the shield, booster, energy field and coin magnet by stepping a simulated ball and
 * reading the player's fields and effect objects. Each test starts from Held, which returns a
 * fixture with a run under way and the ball kinematic, so timers can pass without a fall or a
 * landing. Tests that need real motion call Release, Place the ball with a velocity and step the
 * host. Power-ups start either through a trigger, as in TakeShield, or by a direct call on the
 * player. Durations are counted in whole host steps, so many checks use a range instead of an
 * exact time.
 */
namespace Tapbound.Tests.Game;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Rendering;
using Tapbound.Framework.Pool;
using Tapbound.Game;
using Tapbound.Level;
using State = Tapbound.Game.PlayerController.State;

public class PowerUpTests
{
    /// <summary>
    /// The second pick-up comes about five seconds into the first shield. Without a restart the
    /// bubble would be gone a second later, so finding it lit 5.1 s after that pick-up shows that
    /// the six seconds began again.
    /// </summary>
    [Fact]
    public void AShield_LastsSixSeconds_BlinkingAtItsEnd_AndASecondOneStartsTheTimeOver()
    {
        var ball = Held();
        PowerUpVisualiser look = ball.Player.powerUpVisualiser!;
        SceneObject bubble = look.shieldAnimationObject!;

        TakeShield(ball);
        ball.Host.RunSeconds(5f);
        Assert.True(bubble.ActiveSelf);
        TakeShield(ball);

        ball.Host.RunSeconds(5.1f);
        var shown = new List<bool>();
        // Sampling starts with about 0.9 s left and covers one second at 0.02 s a step, so the
        // first five samples reach down to 0.8 s.
        for (int i = 0; i < 50; i++)
        {
            shown.Add(bubble.ActiveSelf);
            ball.Host.Step();
        }

        // Solid until 0.8 s are left, then blinking, then gone before the shield ends.
        Assert.All(shown.Take(5), Assert.True);
        // Both checks are needed: a hidden sample alone would also fit a bubble that simply went
        // out early.
        Assert.Contains(false, shown.Skip(5).Take(20));
        Assert.Contains(true, shown.Skip(10).Take(20));
        Assert.All(shown.Skip(43), Assert.False);
        Assert.False(ball.Player.isShieldActive);
        ball.Host.RunSeconds(0.3f);
        Assert.False(look.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The fall comes with 0.5 s of the six left. The rescue tops the time up to 2 s and keeps the
    /// 1.5 s it added in shieldAdditionalDuration, so the next shield runs 6 + 1.5 = 7.5 s: still
    /// on at 7.4 s, gone at 7.6 s.
    /// </summary>
    [Fact]
    public void AShieldSavesAFall_ShowingTwoMoreSeconds_WhichAlsoLengthenEveryLaterShield()
    {
        var ball = Held();
        ball.Player.InitializeShield(-1f);
        ball.Host.RunSeconds(5.5f);
        Release(ball);
        // At a speed of 1 the ball would drift only 0.06 to the right in three steps, so an X near
        // 5 and a Y near 3 can only come from the rescue.
        ball.Place(4f, -1.9f, 1f, -3f);
        ball.Host.Step(3);

        Assert.Equal(0, ball.Flow.GameOvers);
        Assert.Equal(5f, ball.Ball.Position.X, 0.2f);
        Assert.InRange(ball.Ball.Position.Y, 2.8f, 3f);
        Assert.InRange(ball.Player.shieldAdditionalDuration, 1.4f, 1.6f);
        Assert.InRange(ball.Player.powerUpVisualiser!.ShieldTimeLeft, 1.9f, 2f);

        // Held again, the ball cannot fall, so only the timer can end the shield: 1.8 s is inside
        // the two seconds, 2.1 s is past them.
        Hold(ball);
        ball.Host.RunSeconds(1.8f);
        Assert.True(ball.Player.isShieldActive);
        ball.Host.RunSeconds(0.3f);
        Assert.False(ball.Player.isShieldActive);

        ball.Player.InitializeShield(-1f);
        ball.Host.RunSeconds(7.4f);
        Assert.True(ball.Player.isShieldActive);
        ball.Host.RunSeconds(0.2f);
        Assert.False(ball.Player.isShieldActive);
    }

    /// <summary>
    /// The landing time is set back by hand, so each case chooses how long ago the ball touched a
    /// platform when its power-ups are broken. The allowance is granted at 0.1 s and refused at 0.3
    /// s.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.3f, false)]
    public void ADisablerRightAfterALanding_LetsTheNextShieldCatcherCarryTheBallOnce(float afterLanding, bool carried)
    {
        var ball = Held();
        PlayerMotionTests.UseForces(ball.Player);
        ball.Player.InitializeShield(-1f);
        ball.Host.Step();
        ball.Player.lastPlatfomrHitTime = Tapbound.Engine.Time.GameTime.TimeSinceLevelLoad - afterLanding;

        ball.Player.BreakAllPowerUps();

        Assert.False(ball.Player.isShieldActive);
        Assert.False(ball.Player.powerUpVisualiser!.shieldAnimationObject!.ActiveSelf);
        Assert.Equal(carried, ball.Player.isExtraShieldAllowed);
        // With the shield already broken, only isExtraShieldAllowed can make a catcher throw the
        // ball up. The first catcher spends it, so the ball drops past the second in both cases.
        BallFixture.Catcher(10f);
        BallFixture.Catcher(20f);
        Release(ball);
        ball.Place(10f, 0.8f, 0f, -4f);
        ball.Host.Step(4);
        Assert.Equal(carried, ball.Velocity.Y > 0f);
        ball.Place(20f, 0.8f, 0f, -4f);
        ball.Host.Step(4);
        Assert.True(ball.Velocity.Y < 0f, "the allowance is spent");
    }

    [Fact]
    public void ABoosterFlight_FloatsTheBallForFourSeconds_EndingAtAbout13Point4AndMinusOne()
    {
        var ball = Held();
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(6f, 3.5f, -9f);
        SceneObject glow = ball.Player.powerUpVisualiser!.boosterAnimationObject!;
        Release(ball);
        ball.Body.GravityScale = 1f;
        ball.Place(0f, 2f);
        ball.Host.Step();

        // The test raises this flag itself before the call, then watches the same flag to learn
        // when the flight is over.
        ball.Player.isBoosterActive = true;
        ball.Player.InitializeBooster();
        ball.Host.Step(2);
        Assert.Equal(GameLayers.UI, ball.Player.graphicsTransformRef!.SceneObject.Layer);
        Assert.Equal(0f, ball.Body.GravityScale);
        // The light takes the camera's X and Y but sits at Z 2 instead of the camera's -9.
        BoosterFloatLightBehaviour light = BoosterFloatLightBehaviour.instance!;
        Assert.True(light.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(6f, 3.5f, 2f), light.Transform.Position);
        Assert.Equal(State.HittedJumpPlatform, ball.Player.state);

        Vector2 last = ball.Velocity;
        bool glowAtThreeSeconds = true;
        // The count starts at 2 for the steps already run, so 151 falls just past three seconds.
        // Velocity is saved before each step: last holds the speed going into the step that ends
        // the flight, and ball.Velocity the speed after it.
        for (int step = 2; ball.Player.isBoosterActive; step++)
        {
            last = ball.Velocity;
            ball.Host.Step();
            if (step == 151)
            {
                glowAtThreeSeconds = glow.ActiveSelf;
            }
        }

        Assert.False(glowAtThreeSeconds);
        Assert.Equal(13.4f, last.X, 0.05f);
        Assert.Equal(-1f, ball.Velocity.Y, 0.05f);
        Assert.Equal(1f, ball.Body.GravityScale);
        Assert.Equal(GameLayers.Player, ball.Player.graphicsTransformRef.SceneObject.Layer);
        ball.Host.Step();
        Assert.False(light.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ATapDuringAFlight_EndsIt_AndSlamsTheBallOneAndAHalfTimesAsHard()
    {
        var ball = Held();
        PlayerMotionTests.UseForces(ball.Player);
        Release(ball);
        ball.Place(0f, 3f);
        ball.Player.isBoosterActive = true;
        ball.Player.InitializeBooster();
        ball.Host.Step(20);

        ball.TapNow();

        Assert.False(ball.Player.isBoosterActive);
        Assert.Equal(1f, ball.Body.GravityScale);
        Assert.Equal(State.Accelerating, ball.Player.state);
        // Down is negative. One frame of acceleration at 14.5 comes on top of the slam's 15, about
        // 0.29 for a 0.02 s frame, which gives roughly -15.29.
        Assert.Equal(-15f - 14.5f * BallFixture.FrameDelta, ball.Velocity.Y, 1e-3f);
        Assert.False(ball.Player.powerUpVisualiser!.boosterAnimationObject!.ActiveSelf);
    }

    [Fact]
    public void AnEnergyField_PushesTheBallOnEveryEntry_FasterWithItsSpeed()
    {
        var ball = Held();
        Release(ball);
        SceneObject field = BallFixture.Trigger(GameTags.EnergyField, 3f, 3f);
        field.AddComponent<EnergyFieldBehaviour>();
        ball.Player.spawnSpeedCoef = 1.5f;
        ball.Player.inertiaCoef = 1.2f;
        ball.Player.state = State.Accelerating;

        var pushes = new List<Vector2>();
        for (int i = 0; i < 2; i++)
        {
            // The ball arrives with (-1, -5) both times, and the field replaces that velocity
            // instead of adding to it. The push is 9 * 1.2 * 1.5 = 16.2 across and 8 up, so the
            // two factors scale only the horizontal part.
            ball.Place(3f, 3f, -1f, -5f);
            ball.Host.Step();
            pushes.Add(ball.Velocity);
            // The ball has to leave the field, or the next pass would not be a new entry.
            ball.Place(30f, 3f);
            ball.Host.Step();
        }

        Assert.All(pushes, v => Assert.Equal(new Vector2(9f * 1.2f * 1.5f, 8f), v));
        Assert.Equal(State.Normal, ball.Player.state);
        Assert.True(field.ActiveSelf);
    }

    [Fact]
    public void APortalTrip_HidesThePowerUpEffectsForItsHalfSecond()
    {
        var ball = Held();
        PowerUpVisualiser look = ball.Player.powerUpVisualiser!;
        ball.Player.InitializeShield(-1f);
        ball.Host.Step();

        // The bubble is hidden by a shift of -20 along Z, not by switching it off, so its return
        // is checked by position.
        look.HideGraphics(0.5f);
        Assert.Equal(new Vector3(0f, 0f, -20f), look.shieldAnimationObject!.Transform.LocalPosition);
        ball.Host.RunSeconds(0.52f);

        Assert.Equal(Vector3.Zero, look.shieldAnimationObject.Transform.LocalPosition);
        Assert.Equal(ball.Ball.Position, look.Transform.Position);
    }

    [Fact]
    public void TheCoinMagnet_PullsTheCoinsItMeets_WhichKeepFlyingToTheBallAfterItEnds()
    {
        var ball = Held();
        PoolManager.AddPool(new PoolSettings("CoinPickUpParticle", new Template("CoinPickUpParticle", () => new SceneObject("Burst")), 1, true));
        PoolManager.AddPool(new PoolSettings("CoinPickUpRelaxParticle", new Template("CoinPickUpRelaxParticle", () => new SceneObject("Relax Burst")), 1, true));
        CoinsMagnetBehaviour magnet = Magnet();
        CoinBehaviour near = Coin(6f, 3f);
        CoinBehaviour far = Coin(60f, 3f);
        ball.Host.Step();

        magnet.Activate();
        ball.Host.Step(2);
        Assert.Equal(new Vector3(0f, 3f, 0f), magnet.Transform.Position);
        // From X 0 the near coin is 6 units away, beyond the 3.3 that the two radii (3 and 0.3)
        // reach together. At X 4 the gap is 2, so it joins the list, while the coin at X 60 stays
        // out.
        ball.Place(4f, 3f);
        ball.Host.Step(2);
        Assert.Equal(new[] { near }, magnet.coinsList);

        ball.Host.RunSeconds(4.1f);
        Assert.False(magnet.isActive);
        // The speed has climbed to twice magnet_speed. It grows in steps, so the upper bound
        // leaves room for a small overshoot.
        Assert.InRange(near.currentSpeed, 2f * CoinBehaviour.magnet_speed, 2f * CoinBehaviour.magnet_speed + 0.5f * CoinBehaviour.axceleration * BallFixture.FrameDelta);
        Assert.Equal(60f, far.Transform.Position.X);

        // The coin has caught up with the ball at X 4, so moving the ball to X -40 opens a gap of
        // 44. Ten steps at the coin's speed must close exactly that much of it, although the
        // magnet is no longer active.
        ball.Place(-40f, 3f);
        ball.Host.Step(10);
        Assert.Equal(44f - 10f * near.currentSpeed * BallFixture.FrameDelta, Vector3.Distance(near.Transform.Position, ball.Ball.Position), 0.01f);

        // The magnet's own object is separate from isActive, which dropped earlier; it goes off
        // within two steps of its listed coin being switched off.
        near.SceneObject.SetActive(false);
        ball.Host.Step(2);
        Assert.False(magnet.SceneObject.ActiveSelf);
        Assert.Single(PoolManager.GetPoolByName("CoinPickUpParticle")!.PooledObjects, o => o.ActiveSelf);
    }

    /// <summary>A run with the ball held still in the air, after the visualiser has put its effects away at the start.</summary>
    private static BallFixture Held()
    {
        var ball = new BallFixture();
        ball.StartRun();
        Hold(ball);
        ball.Place(0f, 3f);
        ball.Host.RunSeconds(0.6f);
        Assert.False(ball.Player.powerUpVisualiser!.SceneObject.ActiveSelf);
        return ball;
    }

    private static void Hold(BallFixture ball)
    {
        ball.Body.IsKinematic = true;
        ball.Body.Velocity = Vector2.Zero;
    }

    private static void Release(BallFixture ball) => ball.Body.IsKinematic = false;

    /// <summary>
    /// Collects a real shield trigger far from the ball's place, then puts the ball back where it
    /// was. This costs two steps of game time, and the assertion proves that the pick-up was taken.
    /// </summary>
    private static void TakeShield(BallFixture ball)
    {
        SceneObject pickUp = BallFixture.Trigger(GameTags.Shield, 30f, 30f);
        ball.Host.Step();
        Vector2 held = ball.Body.Position;
        ball.Place(30f, 30f);
        ball.Host.Step();
        Assert.False(pickUp.ActiveSelf);
        ball.Place(held.X, held.Y);
    }

    private static CoinsMagnetBehaviour Magnet()
    {
        var magnet = new SceneObject("Coins Magnet");
        magnet.AddComponent(new Rigidbody2D { IsKinematic = true });
        magnet.AddComponent(new CircleCollider2D { Radius = 3f, IsTrigger = true });
        CoinsMagnetBehaviour behaviour = magnet.AddComponent<CoinsMagnetBehaviour>();
        return behaviour;
    }

    private static CoinBehaviour Coin(float x, float y)
    {
        var coin = new SceneObject("Coin") { Tag = GameTags.Coin };
        coin.Transform.Position = new Vector3(x, y, 0f);
        coin.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = true });
        CoinBehaviour behaviour = coin.AddComponent<CoinBehaviour>();

        // As a pool makes it: switched off once before its first use.
        coin.SetActive(false);
        coin.SetActive(true);
        return behaviour;
    }
}
