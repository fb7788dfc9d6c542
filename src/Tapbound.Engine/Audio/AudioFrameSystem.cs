/*
 * Carries state between sources and mix: early in the frame sources latch the mix's feedback, late
 * in it playing spatial sources push fresh gains.
 */
namespace Tapbound.Engine.Audio;

using Tapbound.Engine;
using Tapbound.Engine.Time;

/// <summary>Brings the sources in line with the mix once per frame: finished plays, positions, moving sounds.</summary>
internal sealed class AudioFrameSystem : FrameSystem
{
    public AudioFrameSystem()
        : base(FrameSystemOrder.Audio)
    {
    }

    public override void EarlyUpdate()
    {
        if (!AudioEngine.HasOutput)
        {
            // Runs before the latch loop, so sources read feedback from after this step.
            AudioEngine.AdvanceSilently(GameTime.UnscaledDeltaTime);
        }

        IReadOnlyList<AudioSource> sources = AudioEngine.AllSources;
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].Latch();
        }
    }

    public override void LateFrame()
    {
        IReadOnlyList<AudioSource> sources = AudioEngine.AllSources;
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource source = sources[i];
            // Only spatial gains depend on source and listener positions; the setters push other
            // changes themselves.
            if (source.IsPlaying && source.SpatialBlend > 0f)
            {
                source.Push();
            }
        }
    }
}
