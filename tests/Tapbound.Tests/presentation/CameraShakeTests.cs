/*
 * Follows the camera shake frame by frame through its rise, its hold and its fade. ShakeOnce runs
 * through rise and fade by itself, while StartShaking holds until StopShaking. The tests read the
 * strength from currentShakeIntensivity and the movement from the local transform of the camera's
 * object, which has to be back at zero once the shake ends.
 */
namespace Tapbound.Tests.Presentation;

using System.Numerics;
using Tapbound.Engine.Randomness;
using Tapbound.Presentation;
using Tapbound.Tests.Support;

public class CameraShakeTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no shake carries over from one to the next.
    /// </summary>
    private readonly CameraFixture camera = new(1920, 1080);

    private CameraShake Shake => camera.Shake;

    [Fact]
    public void AKnock_RisesOverItsFadeIn_ThenDiesAwayOverItsFadeOut_AndLeavesTheCameraAtRest()
    {
        Shake.ShakeOnce(2.5f, 3.5f, 0.1f, 0.3f);
        List<float> intensity = [];
        bool moved = false;
        // Thirty frames exceed the twenty or so that the knock needs, so a shake that never ends
        // fails the checks below and does not hang the test.
        for (int frame = 0; frame < 30 && Shake.isActive; frame++)
        {
            camera.Host.Step();
            intensity.Add(Shake.currentShakeIntensivity);
            moved |= Shake.Transform.LocalPosition != Vector3.Zero;
        }

        // 0.02 s frames: five up to full strength (float steps may need one more), fifteen down, give or take the last sliver.
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f], intensity.Take(5), new ToleranceComparer(1e-4f));
        int top = intensity.FindLastIndex(v => v >= 1f - 1e-4f);
        Assert.InRange(top, 5, 6);
        float[] fading = intensity.Skip(top + 1).ToArray();
        Assert.InRange(fading.Length, 15, 16);
        // One fade frame takes 0.02 / 0.3, a fifteenth, off the full strength.
        Assert.Equal(1f - 1f / 15f, fading[0], 4);
        Assert.All(fading.Zip(fading.Skip(1)), pair => Assert.True(pair.Second < pair.First));
        Assert.Equal(0f, fading[^1]);
        Assert.True(moved);
        Assert.False(Shake.isActive);
        Assert.Equal(Vector3.Zero, Shake.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, Shake.Transform.LocalEulerAngles);
    }

    [Fact]
    public void AKnockDuringAFade_RisesFromWhereTheShakeIs_WithTheSettingsOfTheFirst()
    {
        Shake.ShakeOnce(2.5f, 3.5f, 0.1f, 0.3f);
        // About six frames reach and hold full strength, and the rest fade by a fifteenth each,
        // which leaves roughly 0.6 to 0.67.
        camera.Host.Step(6 + 6);
        float faded = Shake.currentShakeIntensivity;
        Assert.InRange(faded, 0.5f, 0.7f);

        Shake.ShakeOnce(-1f, -1f, -1f, -1f);
        camera.Host.Step();

        // The new rise starts from the faded strength and gains 0.02 / 0.1 = 0.2 in one frame; a
        // restart from zero would read 0.2 alone.
        Assert.Equal(faded + 0.2f, Shake.currentShakeIntensivity, 4);
        Assert.Equal((2.5f, 3.5f, 0.1f, 0.3f), (Shake.magnitude, Shake.roughness, Shake.fadeInDuration, Shake.fadeOutDuration));
    }

    [Fact]
    public void AStartedShake_KeepsGoingUntilStopped_ThenFadesOverTheStopTime()
    {
        // A long fade set beforehand shows that the time given to StopShaking replaces it.
        Shake.fadeOutDuration = 5f;
        Shake.StartShaking(0f);
        camera.Host.RunSeconds(3f);
        Assert.True(Shake.isActive);
        Assert.Equal(1f, Shake.currentShakeIntensivity);

        Shake.StopShaking(0.2f);
        // A fade of 0.2 s takes ten frames: after nine the shake still runs, and after eleven it
        // is over even if rounding costs one more.
        camera.Host.Step(9);
        Assert.True(Shake.isActive);
        camera.Host.Step(2);

        Assert.False(Shake.isActive);
        Assert.Equal(0.2f, Shake.fadeOutDuration);
        Assert.Equal(Vector3.Zero, Shake.Transform.LocalPosition);
    }

    [Fact]
    public void AStopWithoutFade_EndsTheShakeInTheNextFrame()
    {
        Shake.StartShaking(0.5f);
        camera.Host.Step(10);
        // Ten frames are 0.2 s of a 0.5 s rise, so the stop meets a shake at 0.4 that is still
        // growing.
        Assert.InRange(Shake.currentShakeIntensivity, 0.39f, 0.41f);

        Shake.StopShaking(0f);
        camera.Host.Step();

        Assert.False(Shake.isActive);
        Assert.Equal(Vector3.Zero, Shake.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, Shake.Transform.LocalEulerAngles);
    }

    [Fact]
    public void TheShake_FollowsTheNoiseFromAPointDrawnBetweenMinus100And99_ScaledPerAxis()
    {
        using var random = ScriptedRandom.Install(integers: [37]);
        Shake.positionInfluence = new Vector3(1f, 0.5f, 0f);
        Shake.rotationInfluence = new Vector3(0f, 0f, 2f);
        Shake.ShakeOnce(2f, 4f, 0.1f, 0.3f);
        camera.Host.Step(2);

        Assert.Equal([(-100, 100)], random.IntegerRanges);
        // The noise point has moved on once after two frames, by 0.02 * 4, so the first frame was
        // read at 37 itself. The strength by then is 0.4.
        float tick = 37f + CameraFixture.FrameDelta * 4f;
        var noise = new Vector3(Perlin.Noise(tick, 0f) - 0.5f, Perlin.Noise(0f, tick) - 0.5f, Perlin.Noise(tick, tick) - 0.5f);
        Vector3 delta = noise * 2f * 0.4f;
        // With no noise on these axes, the equalities below would also hold for a shake that does
        // nothing.
        Assert.NotEqual(0f, delta.X);
        Assert.NotEqual(0f, delta.Z);
        Vector3 position = Shake.Transform.LocalPosition;
        // Position takes a further factor of 0.2 on top of its influence, hence 0.1 for Y with its
        // influence of 0.5; rotation takes its influence alone.
        Assert.Equal(delta.X * 0.2f, position.X, 5);
        Assert.Equal(delta.Y * 0.1f, position.Y, 5);
        Assert.Equal(0f, position.Z);
        Vector3 turn = Shake.Transform.LocalEulerAngles;
        // Euler angles may read from 0 to 360, so a small negative roll such as -1 can come back
        // as 359.
        float roll = turn.Z > 180f ? turn.Z - 360f : turn.Z;
        Assert.Equal(delta.Z * 2f, roll, 3);
        Assert.Equal(0f, turn.X, 3);
        Assert.Equal(0f, turn.Y, 3);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must therefore share a hash code, which
        /// only a constant guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
