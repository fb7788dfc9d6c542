namespace Tapbound.Presentation;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Randomness;
using Tapbound.Engine.Time;
using Tapbound.Game;

/// <summary>
/// Shakes the transform it sits on (the camera under its follower) along smooth noise: the shake rises over
/// its fade-in, then dies away over its fade-out, and leaves the transform at rest.
/// </summary>
public sealed class CameraShake : Behaviour, ICameraShake
{
    private const float Unset = -1f;
    private const float PositionScale = 0.2f;
    private const int TickMin = -100;
    private const int TickMax = 100;

    public float magnitude;
    public float roughness;
    public float fadeInDuration;
    public float fadeOutDuration;
    public Vector3 positionInfluence = Vector3.One;

    /// <summary>Degrees of turn per unit of shake, per axis.</summary>
    public Vector3 rotationInfluence = Vector3.One;

    internal Transform? transformRef;
    internal Vector3 noise;
    internal Vector3 offsetDelta;
    internal Vector3 positionOffset;
    internal Vector3 rotationOffset;
    internal bool isActive;
    internal bool onFadeInState;
    internal bool isLooping;
    internal float tick;
    internal float currentShakeIntensivity;

    /// <summary>
    /// One shake that rises and dies away; -1 keeps a setting, any other value replaces it for later shakes too.
    /// A shake still dying away rises again from where it is.
    /// </summary>
    public void ShakeOnce(float magnitudeOverride, float roughnessOverride, float fadeInTimeOverride, float fadeOutTimeOverride)
    {
        tick = LooksRandom.Range(TickMin, TickMax);
        if (magnitudeOverride != Unset)
        {
            magnitude = magnitudeOverride;
        }

        if (roughnessOverride != Unset)
        {
            roughness = roughnessOverride;
        }

        if (fadeInTimeOverride != Unset)
        {
            fadeInDuration = fadeInTimeOverride;
        }

        if (fadeOutTimeOverride != Unset)
        {
            fadeOutDuration = fadeOutTimeOverride;
        }

        isLooping = false;
        isActive = true;
        onFadeInState = true;
    }

    /// <summary>A shake that keeps going until <see cref="StopShaking"/>; a fade-in of 0 starts it at full strength.</summary>
    public void StartShaking(float fadeInTime)
    {
        tick = LooksRandom.Range(TickMin, TickMax);
        if (fadeInTime == 0f)
        {
            currentShakeIntensivity = 1f;
        }

        if (fadeInTime != Unset)
        {
            fadeInDuration = fadeInTime;
        }

        isLooping = true;
        isActive = true;
        onFadeInState = true;
    }

    /// <summary>Lets the shake die away; a fade-out of 0 ends it at once.</summary>
    public void StopShaking(float fadeOutTime)
    {
        if (fadeOutTime == 0f)
        {
            currentShakeIntensivity = 0f;
        }

        if (fadeOutTime != Unset)
        {
            fadeOutDuration = fadeOutTime;
        }

        isLooping = false;
        isActive = true;
        onFadeInState = false;
    }

    protected override void OnCreate()
    {
        isActive = false;
        transformRef = Transform;
    }

    protected override void OnUpdate()
    {
        if (!isActive || transformRef is null)
        {
            return;
        }

        float dt = GameTime.DeltaTime;
        noise = new Vector3(Perlin.Noise(tick, 0f) - 0.5f, Perlin.Noise(0f, tick) - 0.5f, Perlin.Noise(tick, tick) - 0.5f);
        if (onFadeInState || isLooping)
        {
            if (fadeInDuration > 0f && currentShakeIntensivity < 1f)
            {
                currentShakeIntensivity = Math.Min(1f, currentShakeIntensivity + dt / fadeInDuration);
            }
            else if (!isLooping)
            {
                onFadeInState = false;
            }

            tick += dt * roughness;
        }
        else
        {
            currentShakeIntensivity = fadeOutDuration > 0f ? Math.Max(0f, currentShakeIntensivity - dt / fadeOutDuration) : 0f;
            tick += dt * roughness * currentShakeIntensivity;
        }

        offsetDelta = noise * magnitude * currentShakeIntensivity;
        positionOffset = offsetDelta * PositionScale * positionInfluence;
        rotationOffset = offsetDelta * rotationInfluence;
        transformRef.LocalPosition = positionOffset;
        transformRef.LocalEulerAngles = rotationOffset;
        if (currentShakeIntensivity <= 0f)
        {
            isActive = false;
            transformRef.LocalPosition = Vector3.Zero;
            transformRef.LocalEulerAngles = Vector3.Zero;
        }
    }
}
