/*
 * Keeps the four arguments of each requested shake as one tuple, in call order, so a test can
 * compare them without a camera.
 */
namespace Tapbound.Tests.Game;

using Tapbound.Game;

internal sealed class RecordingCameraShake : ICameraShake
{
    public List<(float Magnitude, float Roughness, float FadeIn, float FadeOut)> Shakes { get; } = new();

    public void ShakeOnce(float magnitudeOverride, float roughnessOverride, float fadeInTimeOverride, float fadeOutTimeOverride) =>
        Shakes.Add((magnitudeOverride, roughnessOverride, fadeInTimeOverride, fadeOutTimeOverride));
}
