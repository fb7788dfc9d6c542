/*
 * Checks what happens when the ball passes through tagged triggers: pick-ups, mobs, borders,
 * portals, energy fields, shield catchers and spinners. The table test builds a trigger with
 * Setup, moves the ball into it for one step and lets Observe turn the changed state into a phrase
 * that is compared with the expected one. The catcher and spinner tests set the player's
 * protection or rotation directly and look at the resulting motion. Forces come from
 * PlayerMotionTests.UseForces.
 */
namespace Tapbound.Tests.Game;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Game;
using Tapbound.Level;
using Tapbound.Presentation;
using State = Tapbound.Game.PlayerController.State;

public class PlayerTriggerTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// A running booster makes the ball pass energy fields, shields, boosters and portals without
    /// effect, so these appear twice. Borders, mobs, disablers and score markers have to work
    /// during a boost as well, and are tried in that harder case.
    /// </summary>
    public static TheoryData<string, bool, string> Rows => new()
    {
        // tag, booster running, what the ball did
        { GameTags.ShieldPlatform, false, "nothing" },
        { GameTags.LevelBorder, true, "next look and speed" },
        { GameTags.Mob, true, "mob smashed" },
        { GameTags.PowerUpDisabler, true, "booster broken" },
        { GameTags.ScorePointer, true, "marker passed" },
        { GameTags.EnergyField, false, "pushed" },
        { GameTags.EnergyField, true, "nothing" },
        { GameTags.Shield, false, "shield" },
        { GameTags.Shield, true, "nothing" },
        { GameTags.Booster, false, "boosted" },
        { GameTags.Booster, true, "nothing" },
        { GameTags.Portal, false, "portal" },
        { GameTags.Portal, true, "nothing" },
    };

    /// <summary>
    /// Either shield catches the ball at 0.4 from the middle and leaves the combo of 12 alone. An
    /// ultra combo catches at 0.3 and is spent from 15 down to 1, but at 0.6 it neither helps nor
    /// is used up. Without protection even the exact middle lets the ball fall.
    /// </summary>
    public static TheoryData<string, float, bool, int> Catches => new()
    {
        // protection, ball's distance from the catcher's middle, bounced, combo left
        { "shield", 0.4f, true, 12 },
        { "extra shield", 0.4f, true, 12 },
        { "ultra combo", 0.3f, true, 1 },
        { "ultra combo", 0.6f, false, 15 },
        { "none", 0f, false, 12 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheTriggerTable_ActsByTag_AndABoostedBallPassesThePickUpsAndPortals(string tag, bool boosting, string effect)
    {
        var ball = new BallFixture();
        PlayerMotionTests.UseForces(ball.Player);
        ball.StartRun();
        SceneObject trigger = BallFixture.Trigger(tag, 3f, 3f);
        Setup(trigger, tag);
        // A mob needs a shielded ball for the expected smash. Elsewhere the shield stays off,
        // because Observe reads it as the sign of a picked-up shield.
        ball.Player.isShieldActive = tag == GameTags.Mob;
        ball.Player.isBoosterActive = boosting;
        ball.Host.Step();

        // The slow speed of (1, 0) is what Observe takes as the untouched state, so the two have
        // to be changed together.
        ball.Place(3f, 3f, 1f, 0f);
        ball.Host.Step();

        Assert.Equal(effect, Observe(ball, trigger, boosting));
    }

    [Theory]
    [MemberData(nameof(Catches))]
    public void AShieldCatcher_CarriesAProtectedBall_AndTheUltraComboOnlyOverItsMiddle(string protection, float offset, bool bounced, int comboLeft)
    {
        var ball = new BallFixture();
        PlayerMotionTests.UseForces(ball.Player);
        ShieldPlaformBehaviour catcher = BallFixture.Catcher(5f);
        ball.StartRun();
        ball.Player.combo = protection == "ultra combo" ? 15 : 12;
        ball.Player.comboState = protection == "ultra combo" ? ComboState.Ultra : ComboState.Middle;
        ball.Player.isShieldActive = protection == "shield";
        ball.Player.isExtraShieldAllowed = protection == "extra shield";
        // Starts above 1 so that the reset to 1 by the catch can be seen. The catch also leaves
        // the ball in the jump state and uses up an extra shield.
        ball.Player.inertiaCoef = 1.5f;

        ball.Place(5f + offset, 0.8f, 0f, -4f);
        ball.Host.Step(4);

        Assert.Equal(bounced, ball.Velocity.Y > 0f);
        Assert.Equal(comboLeft, ball.Player.combo);
        Assert.Equal(bounced, catcher.graphicsRenderer!.Enabled);
        if (bounced)
        {
            Assert.Equal(State.HittedJumpPlatform, ball.Player.state);
            Assert.Equal(1f, ball.Player.inertiaCoef);
            Assert.False(ball.Player.isExtraShieldAllowed);
        }
    }

    [Fact]
    public void AShieldCatcherRightAfterALanding_DoesNothing()
    {
        var ball = new BallFixture();
        PlayerMotionTests.UseForces(ball.Player);
        BallFixture.Catcher(5f);
        ball.StartRun();
        ball.Player.isShieldActive = true;
        // A last landing at 1000 lies far ahead of the test's clock, so the time since it cannot
        // look long enough. The catcher must then ignore even a shielded ball, which goes on
        // falling.
        ball.Player.lastPlatfomrHitTime = 1000f;

        ball.Place(5f, 0.8f, 0f, -4f);
        ball.Host.Step(4);

        Assert.True(ball.Velocity.Y < 0f);
    }

    /// <summary>
    /// The spin is cleared before each pass, so what is read comes from the spinner alone. Moving
    /// the ball to x = 30 in between makes the second visit a new entry, and the result must be as
    /// strong in the other direction. Rotation has to be unfrozen, or nothing would turn.
    /// </summary>
    [Fact]
    public void ASpinner_TurnsASpinningBall_TheOtherWayAtEveryPass()
    {
        var ball = new BallFixture();
        ball.StartRun();
        ball.Body.FreezeRotation = false;
        SceneObject spinner = BallFixture.Trigger("Spinner", 3f, 3f);
        spinner.AddComponent<PlayerSpiner>();
        ball.Host.Step();

        var spins = new List<float>();
        for (int pass = 0; pass < 2; pass++)
        {
            ball.Body.AngularVelocity = 0f;
            ball.Place(3f, 3f);
            ball.Host.Step(2);
            spins.Add(ball.Body.AngularVelocity);
            ball.Place(30f, 3f);
            ball.Host.Step(2);
        }

        Assert.True(spins[0] > 100f, $"{spins[0]}");
        Assert.Equal(-spins[0], spins[1], 1f);
    }

    /// <summary>
    /// Adds the behaviour and data a trigger needs for the border, field and portal; the other tags
    /// are tested with the tag alone. The values 1.3, "next" and the exit at (12, 6) are looked for
    /// again in Observe.
    /// </summary>
    private static void Setup(SceneObject trigger, string tag)
    {
        switch (tag)
        {
            case GameTags.LevelBorder:
                trigger.AddComponent(new LevelBorderBehaviour { PreferedColorsPreset = new ColorsPreset { name = "next" }, SpeedCoef = 1.3f });
                break;
            case GameTags.EnergyField:
                trigger.AddComponent(new EnergyFieldBehaviour { onBecameActiveParticle = Inactive("Burst") });
                break;
            case GameTags.Portal:
                var exit = new SceneObject("Exit");
                exit.Transform.Position = new Vector3(12f, 6f, 0f);
                trigger.AddComponent(new Portal { otherSidePortal = exit.AddComponent<Portal>() });
                break;
        }
    }

    /// <summary>
    /// Has to start switched off, so that finding it active later proves the field set it off.
    /// </summary>
    private static SceneObject Inactive(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }

    // What one pass through the trigger changed, in words.
    private static string Observe(BallFixture ball, SceneObject trigger, bool boosting)
    {
        // The first matching check names the effect, so the order matters: a border, marker or mob
        // is recognised before the booster's end is looked at. A change that fits no phrase comes
        // back with its velocity, which makes the failed comparison readable.
        PlayerController p = ball.Player;
        if (ball.Flow.MarkerAnimations == 1)
        {
            return "marker passed";
        }

        if (ball.Colors.LevelPresets is [{ name: "next" }] && p.spawnSpeedCoef == 1.3f)
        {
            return "next look and speed";
        }

        if (trigger.CompareTag(GameTags.Mob) && !trigger.ActiveSelf && ball.Shake.Shakes.Count == 1)
        {
            return "mob smashed";
        }

        if (boosting && !p.isBoosterActive)
        {
            return "booster broken";
        }

        // Needs the exact push of (9, 8), the normal state and the burst switched on, so a push
        // without its effect does not pass.
        if (p.state == State.Normal && Vector2.Distance(ball.Velocity, new Vector2(9f, 8f)) < 1e-3f && trigger.GetComponent<EnergyFieldBehaviour>()!.onBecameActiveParticle!.ActiveSelf)
        {
            return "pushed";
        }

        if (p.isShieldActive && !trigger.ActiveSelf && p.powerUpVisualiser!.shieldActive)
        {
            return "shield";
        }

        if (!boosting && p.isBoosterActive && !trigger.ActiveSelf && p.state == State.HittedJumpPlatform && p.checkForPerfectLanding && p.inertiaCoef == 1.5f)
        {
            return "boosted";
        }

        // Inside a portal the body is taken out of the simulation, which marks the entry. After
        // another 0.52 s it must be simulated again, within 0.5 of the exit at (12, 6) and falling
        // faster than 14.
        if (!ball.Body.Simulated)
        {
            ball.Host.RunSeconds(0.52f);
            bool exited = ball.Body.Simulated && Vector2.Distance(ball.Body.Position, new Vector2(12f, 6f)) < 0.5f && ball.Velocity.Y < -14f;
            return exited ? "portal" : $"stuck in the portal at {ball.Body.Position}";
        }

        // Nothing happened only if the forward speed is still the 1 it was given and the trigger
        // was not used up. Vertical speed is left out, since gravity may have changed it.
        return Math.Abs(ball.Velocity.X - 1f) < Tolerance && trigger.ActiveSelf ? "nothing" : $"something else: {ball.Velocity}";
    }
}
