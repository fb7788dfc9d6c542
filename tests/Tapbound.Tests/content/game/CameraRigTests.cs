/*
 * Measures what the game camera shows while it follows a moving ball, across many window shapes.
 * Build assembles a headless host, the camera rig, a disabler and a kinematic ball, and hands them
 * back as a Rig. A test then starts the camera's game mode, runs a few seconds so the follower
 * settles, and projects world points to the screen. Screen Y grows downwards, so fractions above
 * 0.5 lie below the middle.
 */
namespace Tapbound.Tests.Content.Game;

using System.Numerics;
using Tapbound.Content.Game;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Rendering;
using Tapbound.Game;
using Tapbound.Level;
using Tapbound.Presentation;

public class CameraRigTests
{
    // The farthest the fog's end reaches (after a look's blend); beyond it the course is the sky's colour.
    private const float FogReach = 20f;
    /// <summary>
    /// Added to the disabler's X to get the right edge of a column centred there, the part of it
    /// that would stay in view longest.
    /// </summary>
    private const float ColumnHalfWidth = 0.5f;

    /// <summary>
    /// Runs from a square window to one 3.56 times as wide as high (3840 by 1080). The narrow ones
    /// test the view ahead hardest, the wide ones what is still visible behind.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 1000, 1000 },
        { 1200, 1000 },
        { 1024, 768 },
        { 1440, 960 },
        { 1280, 800 },
        { 1366, 768 },
        { 1920, 1080 },
        { 2560, 1080 },
        { 3440, 1440 },
        { 3840, 1080 },
        { 5120, 1440 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void WhileTheBallRuns_ItSitsAThirdFromTheLeft_AboveACourseTopBelowTheMiddle_WithAtLeastTheLongestJumpAheadInSight(int width, int height)
    {
        Rig rig = Build(width, height);
        CameraController.OnGameStarted();
        rig.Run(5f);

        Vector3 ball = rig.Ball.Transform.Position;
        Vector3 onScreen = rig.Camera.WorldToScreenPoint(ball);
        Assert.InRange(onScreen.X / width, 0.28f, 0.39f);
        // Projects the point at height 0 directly under the ball, so the result does not depend on
        // how high the ball is.
        float courseTop = rig.Camera.WorldToScreenPoint(ball with { Y = 0f }).Y / height;
        Assert.InRange(courseTop, 0.55f, 0.68f);
        Assert.InRange(-rig.Camera.Transform.Position.Z, 8f, 9.5f);
        // Unprojects the window's right edge at the ball's own depth, so the difference in X is a
        // distance in world units on the plane the ball runs in.
        Vector3 rightEdge = rig.Camera.ScreenToWorldPoint(new Vector3(width, height * courseTop, onScreen.Z));
        Assert.True(rightEdge.X - ball.X >= 7f, $"only {rightEdge.X - ball.X:0.0} columns ahead");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void WhatTheDisablerTakes_IsOutOfSight_AtRestAndAtFullSpeed_OnTheCourseAndTheBackgroundRows(int width, int height)
    {
        // At rest the follower does not lag; at 25 units a second any lag shifts the view relative
        // to the ball, so both extremes are tried.
        foreach (float speed in new[] { 0f, 25f })
        {
            Rig rig = Build(width, height, speed);
            CameraController.OnGameStarted();
            rig.Run(5f);
            rig.Host.Step();

            float gone = rig.Disabler.Transform.Position.X + ColumnHalfWidth;
            Vector3 eye = rig.Camera.Transform.Position;
            // Samples a grid on the vertical plane at the column's edge: 12 depths from 0 to 5.5
            // and 37 heights from -14 to 4.
            for (float z = 0f; z <= 5.5f; z += 0.5f)
            {
                for (float y = -14f; y <= 4f; y += 0.5f)
                {
                    var point = new Vector3(gone, y, z);
                    Vector3 screen = rig.Camera.WorldToScreenPoint(point);
                    // The depth test comes first because a point behind the camera can still
                    // project to coordinates inside the window.
                    bool inView = screen.Z > 0f && screen.X >= 0f && screen.X <= width && screen.Y >= 0f && screen.Y <= height;
                    // A point inside the window is accepted if it is at least 20 units from the
                    // camera, where the fog hides it.
                    Assert.False(inView && Vector3.Distance(point, eye) < FogReach, $"seen at speed {speed}: ({gone:0.0}, {y}, {z})");
                }
            }
        }
    }

    [Fact]
    public void TheRig_ShakesTheCameraUnderTheFollower_AndTheDisablerTrailsTheFollower()
    {
        Rig rig = Build(1920, 1080);

        Assert.Same(rig.Camera.Transform.Parent, rig.Controller.Transform);
        Assert.Same(rig.Camera.SceneObject, CameraController.Shake!.SceneObject);
        Assert.Same(rig.Controller.Transform, rig.Disabler.cameraTransform);
        Assert.Same(rig.Ball.Transform, rig.Controller.target);
        Assert.Same(rig.Camera, Camera.Main);
    }

    private static Rig Build(int width, int height, float speed = 5f)
    {
        var host = new HeadlessHost(0.02f);
        Screen.Set(width, height, 96f, 60);
        var disablerObject = new SceneObject("Disabler");
        // The inner AddComponent runs first, so the disabler already holds its body when it is
        // added to the same object.
        Disabler disabler = disablerObject.AddComponent(new Disabler { rigidbodyRef = disablerObject.AddComponent(new Rigidbody2D { IsKinematic = true }) });
        CameraController controller = CameraRig.Build(disabler);

        var ball = new SceneObject("Ball");
        Rigidbody2D body = ball.AddComponent(new Rigidbody2D { IsKinematic = true });
        // Past its first tap, so that the ball is not held over the start platform as in the menu.
        ball.AddComponent(new PlayerController { rigidbodyRef = body, isFirstTapPerformed = true });
        host.Step();
        // Placed after the first step, so that step cannot alter the position and speed the
        // measured run starts from.
        body.Position = new Vector2(0f, 1f);
        body.Velocity = new Vector2(speed, 0f);
        return new Rig(host, controller, controller.cameraRef!, disabler, ball);
    }

    private sealed record Rig(HeadlessHost Host, CameraController Controller, Camera Camera, Disabler Disabler, SceneObject Ball)
    {
        public void Run(float seconds) => Host.RunSeconds(seconds);
    }
}
