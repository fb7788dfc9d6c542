namespace Tapbound.Game;

/// <summary>The camera's shake as the ball uses it when it smashes spikes or a mob; −1 keeps a setting as it is.</summary>
public interface ICameraShake
{
    void ShakeOnce(float magnitudeOverride, float roughnessOverride, float fadeInTimeOverride, float fadeOutTimeOverride);
}
