/*
 * Feeds NaN, infinity and contradictory distances into the mixer's settings and checks the
 * rendered samples. Each test builds a new HeadlessHost first, then a listener and a source, and
 * renders through the Signals helper, which pulls audio from the shared AudioEngine.Mixer. Apply
 * writes one setting chosen by its text name, and Sound gives the usable value for that same name.
 */
namespace Tapbound.Engine.Tests.Audio;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;

/// <summary>Values from callers that are not numbers, or settings that contradict each other, must not break the mix.</summary>
public class MixerInputTests
{
    /// <summary>
    /// The source sits at the listener's position with full spatial blend, so distance settings
    /// matter without panning the tone. The render before the first Apply gets the voice running,
    /// so the bad value hits a live mix. The final RMS skips 0.1 s of the 0.3 s render to let gains
    /// and filter settle.
    /// </summary>
    [Theory]
    [InlineData("group volume", float.NaN)]
    [InlineData("group volume", float.PositiveInfinity)]
    [InlineData("group cutoff", float.NaN)]
    [InlineData("added low-pass cutoff", float.NaN)]
    [InlineData("master volume", float.NaN)]
    [InlineData("min distance", float.NaN)]
    public void NonNumber_NeverReachesTheOutput_AndTheMixRecovers(string setting, float value)
    {
        _ = new HeadlessHost();
        new SceneObject("listener").AddComponent<AudioListener>();
        var mixer = new AudioMixer("music");
        AudioMixerGroup group = mixer.AddGroup("Music");
        group.AddLowPass(10000f);
        AudioSource source = Signals.NewSource(Signals.Sine(200f, 1f));
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.OutputAudioMixerGroup = group;
        source.Play();
        Signals.Render(0.05f);

        Apply(setting, value, group, source);
        float[] bad = Signals.Render(0.1f);
        Apply(setting, Sound(setting), group, source);
        float[] after = Signals.Render(0.3f);

        Assert.All(bad, s => Assert.True(float.IsFinite(s), setting + " let a non-number into the mix"));
        Assert.All(after, s => Assert.True(float.IsFinite(s)));
        // A 0.5 sine through an open filter: about 0.354 RMS once the sound value is back.
        Assert.InRange(Signals.Rms(after, 0, Signals.Rate / 10), 0.33, 0.37);
    }

    /// <summary>
    /// The minimum distance changes after Play but before any render, so the first block already
    /// uses it. At 100 units straight ahead the source is inside the 600 minimum, so both sides
    /// must carry the full 0.5.
    /// </summary>
    [Fact]
    public void SpatialSource_WithMinDistanceBeyondMaxDistance_PlaysAtFullVolumeNearby()
    {
        _ = new HeadlessHost();
        new SceneObject("listener").AddComponent<AudioListener>();
        AudioSource source = Signals.NewSource(Signals.Constant(0.5f, Signals.Rate));
        source.SpatialBlend = 1f;
        source.Transform.Position = new Vector3(0f, 0f, 100f);
        source.Play();

        source.MinDistance = 600f;
        float[] mix = Signals.Render(1024);

        Assert.Equal(0.5, Signals.Rms(mix, 0, 512), 4);
        Assert.Equal(0.5, Signals.Rms(mix, 1, 512), 4);
    }

    /// <summary>
    /// A name missing here throws, so a misspelt InlineData row fails instead of passing untested.
    /// </summary>
    private static void Apply(string setting, float value, AudioMixerGroup group, AudioSource source)
    {
        switch (setting)
        {
            case "group volume":
                group.Volume = value;
                break;
            case "group cutoff":
                group.LowPassCutoff = value;
                break;
            case "added low-pass cutoff":
                group.AddLowPass(value);
                break;
            case "master volume":
                AudioEngine.Mixer.MasterVolume = value;
                break;
            case "min distance":
                source.MinDistance = value;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(setting), setting, null);
        }
    }

    /// <summary>
    /// Names not listed fall through to a 10000 Hz cutoff, so a new gain or distance setting must
    /// be added to the first arm.
    /// </summary>
    private static float Sound(string setting) => setting switch
    {
        "group volume" or "master volume" or "min distance" => 1f,
        _ => 10000f,
    };
}
