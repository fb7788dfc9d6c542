/*
 * Runs a timed change of look as its own enumerator on one coroutine. Start captures what the
 * materials, sky and fog show and restarts the coroutine. Each MoveNext then mixes from those
 * captured values towards the target and, once the time is up, hands over to PresetPainter.Apply.
 * Because Start reads the live scene, a blend begun in the middle of another continues from the
 * colours on screen.
 */
namespace Tapbound.Presentation;

using System.Collections;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.Sequences;
using Tapbound.Engine.Time;

/// <summary>
/// One blend of the scene from the values it shows towards a look, reused from blend to blend so that a
/// running blend allocates nothing. The blend factor is the elapsed time in seconds, capped at 1, whatever
/// the blend's length; the end snaps to the look.
/// </summary>
internal sealed class PresetBlend : IEnumerator
{
    private readonly ColorsController owner;
    private ColorsPreset target = new();
    private readonly Coroutine running;
    private float timer;

    private MaterialGradient platform;
    private MaterialGradient background;
    private Color jump;
    private Color spikes;
    private Color invisibleMain;
    private Color invisibleRim;
    private Color sky;
    private float fogEnd;

    public PresetBlend(ColorsController owner)
    {
        this.owner = owner;
        running = Coroutine.For(owner);
    }

    public bool IsIdle => !running.IsRunning;

    object? IEnumerator.Current => null;

    /// <summary>
    /// The captures come before the restart, since each step mixes from them and not from the
    /// materials it has already changed.
    /// </summary>
    public void Start(ColorsPreset preset)
    {
        target = preset;
        PresetMaterials m = owner.Materials;
        platform = MaterialGradient.ReadFrom(m.Platform);
        background = MaterialGradient.ReadFrom(m.BackgroundPlatform);
        jump = m.JumpPlatform.GetColor(PresetProperties.MainColor);
        spikes = m.SpikedPlatform.GetColor(PresetProperties.MainColor);
        invisibleMain = m.InvisiblePlatform.GetColor(PresetProperties.InvisibleMain);
        invisibleRim = m.InvisiblePlatform.GetColor(PresetProperties.InvisibleRim);
        // Without a camera the fog colour serves as the starting sky, as looks paint both in the
        // same colour.
        sky = owner.cameraRef?.BackgroundColor ?? RenderSettings.FogColor;
        fogEnd = RenderSettings.FogEndDistance;
        timer = 0f;
        running.Restart(this);
    }

    /// <summary>
    /// The timer advances after the write, so the first step shows the captured values at factor 0.
    /// With a transition time of 2, the factor reaches 1 after one second and holds until the snap;
    /// with 0.5 it stays below 0.5 and the snap covers the rest.
    /// </summary>
    public bool MoveNext()
    {
        if (timer < owner.presetTransitionTime)
        {
            Write(Math.Clamp(timer, 0f, 1f));
            timer += GameTime.DeltaTime;
            return true;
        }

        // Also sets what Write leaves alone: the power-ups' colour, the fog's start and the
        // camera's clear flags.
        PresetPainter.Apply(target, owner.Materials, owner.cameraRef);
        return false;
    }

    public void Reset() => timer = 0f;

    private void Write(float c)
    {
        PresetMaterials m = owner.Materials;
        MaterialGradient.Lerp(platform, MaterialGradient.Main(target), c).WriteTo(m.Platform);
        MaterialGradient.Lerp(background, MaterialGradient.Back(target), c).WriteTo(m.BackgroundPlatform);
        m.JumpPlatform.SetColor(PresetProperties.MainColor, Color.LerpUnclamped(jump, target.jumpColor, c));
        m.SpikedPlatform.SetColor(PresetProperties.MainColor, Color.LerpUnclamped(spikes, target.spikesColor, c));
        m.InvisiblePlatform.SetColor(PresetProperties.InvisibleMain, Color.LerpUnclamped(invisibleMain, target.invisiblePlatformColor, c));
        m.InvisiblePlatform.SetColor(PresetProperties.InvisibleRim, Color.LerpUnclamped(invisibleRim, target.invisiblePlatformRimColor, c));

        var skyNow = Color.LerpUnclamped(sky, target.cameraColor, c);
        if (owner.cameraRef is { } camera)
        {
            camera.BackgroundColor = skyNow;
        }

        RenderSettings.FogColor = skyNow;
        // With a fogStrength of 3 the end heads for 17, and the final Apply sets it to 14.
        float fogEndTarget = PresetPainter.FogEndBlendBase - target.fogStrength;
        RenderSettings.FogEndDistance = fogEnd + ((fogEndTarget - fogEnd) * c);
    }
}
