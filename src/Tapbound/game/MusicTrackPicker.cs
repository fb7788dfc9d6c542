namespace Tapbound.Game;

using Tapbound.Engine.Audio;
using Tapbound.Engine.Randomness;

/// <summary>Draws the music track to play: any of the list at first, then one other than the track that just ended.</summary>
public static class MusicTrackPicker
{
    /// <summary>
    /// A clip of <paramref name="clips"/> drawn uniformly, leaving out empty entries and <paramref name="previous"/>;
    /// the previous one again when it is the only clip; nothing when the list holds none.
    /// </summary>
    public static AudioClip? Pick(IReadOnlyList<AudioClip?> clips, AudioClip? previous)
    {
        int candidates = 0;
        for (int i = 0; i < clips.Count; i++)
        {
            if (IsCandidate(clips[i], previous))
            {
                candidates++;
            }
        }

        if (candidates == 0)
        {
            return previous is not null && Contains(clips, previous) ? previous : null;
        }

        int chosen = LooksRandom.Range(0, candidates);
        for (int i = 0; i < clips.Count; i++)
        {
            if (IsCandidate(clips[i], previous) && chosen-- == 0)
            {
                return clips[i];
            }
        }

        return null;
    }

    private static bool IsCandidate(AudioClip? clip, AudioClip? previous) => clip is not null && !ReferenceEquals(clip, previous);

    private static bool Contains(IReadOnlyList<AudioClip?> clips, AudioClip clip)
    {
        for (int i = 0; i < clips.Count; i++)
        {
            if (ReferenceEquals(clips[i], clip))
            {
                return true;
            }
        }

        return false;
    }
}
