/*
 * Turns descriptions of sounds into blocks of stereo samples. SetVoice, SetBus and MasterVolume
 * only write tables under the gate; Render or Advance copies them in Synchronise, runs MixBlock
 * for up to 256 frames at a time, and hands play ids and positions back in Report. Within a block,
 * voices add into a bus or the output, buses fold into their parents, then master volume and
 * limiter run. The voice and bus playback state is used without the lock while mixing, so Render
 * and Advance must not overlap.
 */
namespace Tapbound.Engine.Audio;
/// <summary>
/// Mixes every playing voice into interleaved stereo float frames: pitch by resampling, per-voice
/// gains, mixer-group buses with volume and low-pass, a master volume and a peak limiter.
/// The main thread describes voices and buses through short locked writes; <see cref="Render"/>
/// may run on an audio thread and allocates nothing once the voice and bus tables have grown.
/// </summary>
public sealed class SoftwareMixer
{
    public const int Channels = 2;
    public const int DefaultSampleRate = 48000;

    internal const int BlockFrames = 256;

    // A cut sound fades over this many frames (about 5 ms) so stopping never clicks.
    private const int DeclickFrames = 256;

    private readonly object gate = new();
    /// <summary>
    /// Indices given back by FreeVoice, reused before voiceCount grows. The count does not shrink,
    /// so freed slots are still visited, and skipped, in each block.
    /// </summary>
    private readonly Stack<int> freeVoices = new();
    private readonly float[] output = new float[BlockFrames * Channels];
    private readonly PeakLimiter limiter;

    // Shared between the threads, under the gate.
    private VoiceCommand[] commands = new VoiceCommand[16];
    private VoiceFeedback[] feedback = new VoiceFeedback[16];
    private BusCommand[] busCommands = new BusCommand[4];
    private int voiceCount;
    private int busCount;
    /// <summary>
    /// Incremented before use, so the first id is 1 and differs from the 0 that an untouched Voice
    /// holds.
    /// </summary>
    private int nextPlayId;
    private float masterVolume = 1f;

    // Owned by the rendering thread.
    private VoiceCommand[] snapshot = new VoiceCommand[16];
    private Voice[] voices = new Voice[16];
    private MixerBus[] buses = Array.Empty<MixerBus>();
    private int renderVoices;
    private int renderBuses;
    private float renderMaster = 1f;
    /// <summary>
    /// The master gain reached at the end of the last audible block, from which the next one ramps.
    /// </summary>
    private float appliedMaster = 1f;

    public SoftwareMixer(int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        SampleRate = sampleRate;
        limiter = new PeakLimiter(sampleRate);
    }

    /// <summary>Output frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Gain applied to the whole mix (the listener's volume), in [0, 1]; not a number counts as 0.</summary>
    public float MasterVolume
    {
        get
        {
            lock (gate)
            {
                return masterVolume;
            }
        }

        set
        {
            lock (gate)
            {
                // Math.Clamp passes NaN through, so it has to be caught first.
                masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            }
        }
    }

    /// <summary>Fills <paramref name="interleaved"/> (left, right, left, …) with the next frames of the mix.</summary>
    public void Render(Span<float> interleaved)
    {
        if (interleaved.Length % Channels != 0)
        {
            throw new ArgumentException("The buffer must hold whole stereo frames.", nameof(interleaved));
        }

        Synchronise();
        int frames = interleaved.Length / Channels;
        int done = 0;
        while (done < frames)
        {
            // 600 frames are mixed as 256, 256 and 88. Commands were read once before the loop, so
            // a change made meanwhile waits for the next call.
            int n = Math.Min(BlockFrames, frames - done);
            MixBlock(n, true);
            output.AsSpan(0, n * Channels).CopyTo(interleaved.Slice(done * Channels));
            done += n;
        }

        Report();
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> without producing sound (no output device).</summary>
    public void Advance(int frames)
    {
        // Takes the same path as Render, so starts, seeks, loops and clip ends are still applied
        // and reported.
        Synchronise();
        int done = 0;
        while (done < frames)
        {
            int n = Math.Min(BlockFrames, frames - done);
            MixBlock(n, false);
            done += n;
        }

        Report();
    }

    internal int AllocateVoice()
    {
        lock (gate)
        {
            int index = freeVoices.Count > 0 ? freeVoices.Pop() : voiceCount++;
            if (index >= commands.Length)
            {
                // A new index is at most equal to the length, so one doubling is enough. Both
                // tables grow together because they share the index.
                Array.Resize(ref commands, commands.Length * 2);
                Array.Resize(ref feedback, feedback.Length * 2);
            }

            commands[index] = new VoiceCommand { Bus = -1, Pitch = 1f };
            // Until a new play starts here, Report may write the ids of the slot's previous play
            // again, so a reader has to compare PlayId.
            feedback[index] = default;
            return index;
        }
    }

    internal void FreeVoice(int index)
    {
        lock (gate)
        {
            // The blank command is not Playing, so the next Synchronise fades out whatever still
            // sounds. The slot may be reused at once, because a new PlayId starts the same fade.
            commands[index] = new VoiceCommand { Bus = -1, Pitch = 1f };
            freeVoices.Push(index);
        }
    }

    internal int NextPlayId()
    {
        lock (gate)
        {
            return ++nextPlayId;
        }
    }

    internal void SetVoice(int index, in VoiceCommand command)
    {
        lock (gate)
        {
            commands[index] = command;
        }
    }

    internal VoiceFeedback GetFeedback(int index)
    {
        lock (gate)
        {
            return feedback[index];
        }
    }

    internal int AddBus(in BusCommand command)
    {
        lock (gate)
        {
            if (busCount == busCommands.Length)
            {
                Array.Resize(ref busCommands, busCommands.Length * 2);
            }

            busCommands[busCount] = command;
            return busCount++;
        }
    }

    internal void SetBus(int index, in BusCommand command)
    {
        lock (gate)
        {
            busCommands[index] = command;
        }
    }

    private void Synchronise()
    {
        lock (gate)
        {
            // Both tables take the full size of commands, so they grow as rarely as it does.
            // Resizing keeps the state of voices already playing.
            if (snapshot.Length < voiceCount)
            {
                int size = commands.Length;
                Array.Resize(ref snapshot, size);
                Array.Resize(ref voices, size);
            }

            Array.Copy(commands, snapshot, voiceCount);
            renderVoices = voiceCount;
            if (buses.Length < busCount)
            {
                int old = buses.Length;
                Array.Resize(ref buses, busCommands.Length);
                // Fills the spare slots too: the first bus creates four objects, and the fifth
                // creates four more.
                for (int i = old; i < buses.Length; i++)
                {
                    buses[i] = new MixerBus(SampleRate);
                }
            }

            for (int i = 0; i < busCount; i++)
            {
                buses[i].Settings = busCommands[i];
            }

            renderBuses = busCount;
            renderMaster = masterVolume;
        }

        // Runs outside the lock, since it touches only render-side state; callers wait for the
        // copying alone.
        for (int i = 0; i < renderVoices; i++)
        {
            Apply(ref voices[i], in snapshot[i]);
        }
    }

    private void Report()
    {
        lock (gate)
        {
            // Uses the count taken in Synchronise, because voices allocated since then have no
            // playback state yet.
            for (int i = 0; i < renderVoices; i++)
            {
                ref Voice v = ref voices[i];
                feedback[i].PlayId = v.PlayId;
                feedback[i].EndedPlayId = v.EndedPlayId;
                // Clip frames divided by the clip's own rate: frame 22050 of a 44100 Hz clip gives
                // 0.5 seconds, whatever the pitch.
                feedback[i].Position = v.Clip is null ? 0d : v.Position / v.Clip.SampleRate;
            }
        }
    }

    private void Apply(ref Voice v, in VoiceCommand c)
    {
        if (c.Playing && c.PlayId != v.PlayId)
        {
            // Must come first, as the tail copies the old clip, position and gains that the next
            // lines overwrite.
            BeginTail(ref v);
            v.PlayId = c.PlayId;
            // Adopted along with the play, so a seek number from before the start does not cause a
            // jump.
            v.SeekId = c.SeekId;
            v.Clip = c.Clip;
            v.Position = c.StartFrame;
            v.Active = c.Clip is not null && c.Clip.Frames > 0 && c.StartFrame < c.Clip.Frames;
            // A new play begins at its full gain; only later changes ramp.
            v.GainLeft = c.GainLeft;
            v.GainRight = c.GainRight;
            if (!v.Active)
            {
                // With no clip, an empty one or a start past the end, nothing will be mixed, so
                // the play is reported as ended right away.
                v.EndedPlayId = v.PlayId;
            }
        }
        else if (!c.Playing && v.Active)
        {
            // PlayId stays as it was and EndedPlayId is not set: a stop does not count as reaching
            // the end, and playing again needs a new PlayId.
            BeginTail(ref v);
            v.Active = false;
        }
        else if (v.Active && c.SeekId != v.SeekId)
        {
            BeginTail(ref v);
            v.SeekId = c.SeekId;
            // Keeps the position on a real frame: seeking to 5000 in a clip of 1000 frames lands
            // on 999.
            v.Position = Math.Clamp(c.SeekFrame, 0d, v.Clip!.Frames - 1);
        }

        // These follow the branches above because BeginTail must still see the old loop flag, step
        // and bus.
        v.Loop = c.Loop;
        v.TargetLeft = c.GainLeft;
        v.TargetRight = c.GainRight;
        // A bus index outside the table copied for this pass falls back to the output.
        v.Bus = c.Bus < renderBuses ? c.Bus : -1;
        if (v.Clip is not null)
        {
            // Clip frames per output frame: a 44100 Hz clip in a 48000 Hz mix moves 0.91875 at
            // pitch 1 and 1.8375 at pitch 2.
            v.Step = c.Pitch * (double)v.Clip.SampleRate / SampleRate;
        }
    }

    private static void BeginTail(ref Voice v)
    {
        // Leaves a fade that is already running untouched when there is no live sound to copy.
        if (!v.Active)
        {
            return;
        }

        v.TailClip = v.Clip;
        v.TailPosition = v.Position;
        v.TailStep = v.Step;
        v.TailLoop = v.Loop;
        v.TailLeft = v.GainLeft;
        v.TailRight = v.GainRight;
        // A voice has one tail, so a newer fade replaces an older one.
        v.TailFrames = DeclickFrames;
        v.TailBus = v.Bus;
    }

    private void MixBlock(int frames, bool audible)
    {
        int samples = frames * Channels;
        if (audible)
        {
            Array.Clear(output, 0, samples);
            for (int b = 0; b < renderBuses; b++)
            {
                MixerBus bus = buses[b];
                bus.HasInput = false;
                // Idle buses are not cleared here; their buffer is emptied when the first input of
                // a block wakes them.
                if (bus.HeldBlocks > 0)
                {
                    Array.Clear(bus.Buffer, 0, samples);
                }
            }
        }

        for (int i = 0; i < renderVoices; i++)
        {
            ref Voice v = ref voices[i];
            if (!v.Active && v.TailFrames == 0)
            {
                continue;
            }

            // The tail is mixed apart from the voice because the two may use different clips and
            // buses.
            if (v.TailFrames > 0)
            {
                MixTail(ref v, Target(v.TailBus, samples, audible), frames, audible);
            }

            if (v.Active)
            {
                MixVoice(ref v, Target(v.Bus, samples, audible), frames, audible);
            }
        }

        if (!audible)
        {
            return;
        }

        // Children have higher indices than their parents, so one backward pass folds the tree.
        for (int b = renderBuses - 1; b >= 0; b--)
        {
            MixerBus bus = buses[b];
            if (bus.HeldBlocks == 0)
            {
                continue;
            }

            // With HoldBlocks at 2, a bus is processed in its last block with input and in two
            // silent blocks after it, then rests.
            if (!bus.HasInput)
            {
                bus.HeldBlocks--;
            }

            bus.Process(frames);
            int parent = bus.Settings.Parent;
            float[] destination = output;
            // A parent with an equal or higher index has already had its turn in this backward
            // pass, so such a bus goes to the output.
            if (parent >= 0 && parent < b)
            {
                MixerBus up = buses[parent];
                // A resting parent still holds old samples, so it is cleared before HeldBlocks
                // marks it awake.
                if (up.HeldBlocks == 0)
                {
                    Array.Clear(up.Buffer, 0, samples);
                }

                // A child in its hold time counts as input, so the parent's own hold starts only
                // after the child's has run out.
                up.HeldBlocks = up.HoldBlocks;
                up.HasInput = true;
                destination = up.Buffer;
            }

            float[] source = bus.Buffer;
            for (int s = 0; s < samples; s++)
            {
                destination[s] += source[s];
            }
        }

        float master = appliedMaster;
        // Spreads a volume change over the block to avoid a step: 1 to 0.5 over 256 frames lowers
        // the gain by about 0.002 per frame.
        float masterDelta = (renderMaster - master) / frames;
        for (int f = 0; f < frames; f++)
        {
            output[2 * f] *= master;
            output[2 * f + 1] *= master;
            master += masterDelta;
        }

        appliedMaster = renderMaster;
        // Comes last so that it measures the peaks that actually leave the mixer.
        limiter.Process(output, frames);
    }

    /// <summary>The buffer a voice routed to <paramref name="bus"/> adds into; a bus it reaches runs on for its hold time.</summary>
    private float[] Target(int bus, int samples, bool audible)
    {
        // In a silent pass the returned buffer is only a placeholder; nothing is added to it.
        if (!audible || bus < 0)
        {
            return output;
        }

        MixerBus target = buses[bus];
        if (target.HeldBlocks == 0)
        {
            Array.Clear(target.Buffer, 0, samples);
        }

        target.HeldBlocks = target.HoldBlocks;
        target.HasInput = true;
        return target.Buffer;
    }

    private static void MixVoice(ref Voice v, float[] target, int frames, bool audible)
    {
        AudioClip clip = v.Clip!;
        int length = clip.Frames;
        double position = v.Position;
        double step = v.Step;
        float left = v.GainLeft;
        float right = v.GainRight;
        // Gains move linearly and arrive at their targets by the end of the block, however short
        // it is.
        float dl = (v.TargetLeft - left) / frames;
        float dr = (v.TargetRight - right) / frames;
        if (audible)
        {
            float[] data = clip.Buffer;
            int channels = clip.Channels;
            for (int f = 0; f < frames; f++)
            {
                if (channels == 1)
                {
                    float s = Sample(data, length, 1, 0, position, v.Loop);
                    target[2 * f] += s * left;
                    target[2 * f + 1] += s * right;
                }
                else
                {
                    target[2 * f] += Sample(data, length, 2, 0, position, v.Loop) * left;
                    target[2 * f + 1] += Sample(data, length, 2, 1, position, v.Loop) * right;
                }

                left += dl;
                right += dr;
                position += step;
                if (position >= length)
                {
                    if (!v.Loop)
                    {
                        // Leaves position at or past the length, which is how the check at the end
                        // recognises a finished play.
                        break;
                    }

                    // The remainder keeps the fraction, so 100.4 in a clip of 100 frames becomes
                    // 0.4, and it copes with a step longer than the clip.
                    position %= length;
                }
            }
        }
        else
        {
            // Without sound the whole block is one jump, ending where the frame-by-frame path
            // would, apart from rounding.
            position += step * frames;
            if (position >= length)
            {
                if (v.Loop)
                {
                    position %= length;
                }
                else
                {
                    position = length;
                }
            }
        }

        v.Position = position;
        // Set exactly, so rounding in the ramp does not build up from block to block.
        v.GainLeft = v.TargetLeft;
        v.GainRight = v.TargetRight;
        if (position >= length && !v.Loop)
        {
            v.Active = false;
            v.EndedPlayId = v.PlayId;
        }
    }

    private static void MixTail(ref Voice v, float[] target, int frames, bool audible)
    {
        int n = Math.Min(frames, v.TailFrames);
        if (audible)
        {
            AudioClip clip = v.TailClip!;
            float[] data = clip.Buffer;
            int length = clip.Frames;
            int channels = clip.Channels;
            double position = v.TailPosition;
            // Resumes at the level already reached: after a block of 88 frames, 168 remain and the
            // fade goes on from about 0.656.
            float fade = v.TailFrames / (float)DeclickFrames;
            const float FadeStep = 1f / DeclickFrames;
            for (int f = 0; f < n && position < length; f++)
            {
                float l = Sample(data, length, channels, 0, position, v.TailLoop);
                float r = channels == 1 ? l : Sample(data, length, channels, 1, position, v.TailLoop);
                target[2 * f] += l * v.TailLeft * fade;
                target[2 * f + 1] += r * v.TailRight * fade;
                fade -= FadeStep;
                position += v.TailStep;
                if (position >= length && v.TailLoop)
                {
                    position %= length;
                }
            }

            v.TailPosition = position;
        }

        // Counts down even when the clip ran out early or the pass is silent, so the fade always
        // finishes.
        v.TailFrames -= n;
        if (v.TailFrames == 0)
        {
            // Drops the reference, so a finished fade does not keep its clip alive.
            v.TailClip = null;
        }
    }

    /// <summary>Four-point Hermite interpolation; exact on whole positions, so pitch 1 copies the clip.</summary>
    private static float Sample(float[] data, int length, int channels, int channel, double position, bool loop)
    {
        // Truncation equals rounding down here, since position is not negative.
        int i = (int)position;
        float t = (float)(position - i);
        if (t == 0f)
        {
            return data[i * channels + channel];
        }

        float xm1;
        float x0 = data[i * channels + channel];
        float x1;
        float x2;
        // Away from the ends all four neighbours lie inside the clip and can be read without range
        // checks.
        if (i >= 1 && i + 2 < length)
        {
            int p = i * channels + channel;
            xm1 = data[p - channels];
            x1 = data[p + channels];
            x2 = data[p + 2 * channels];
        }
        else
        {
            xm1 = At(data, length, channels, channel, i - 1, loop);
            x1 = At(data, length, channels, channel, i + 1, loop);
            x2 = At(data, length, channels, channel, i + 2, loop);
        }

        // The curve passes through x0 at t = 0 and x1 at t = 1. Neighbours 0, 0, 1, 0 give 0.5625
        // at t = 0.5.
        float c1 = 0.5f * (x1 - xm1);
        float c2 = xm1 - 2.5f * x0 + 2f * x1 - 0.5f * x2;
        float c3 = 0.5f * (x2 - xm1) + 1.5f * (x0 - x1);
        return ((c3 * t + c2) * t + c1) * t + x0;
    }

    private static float At(float[] data, int length, int channels, int channel, int index, bool loop)
    {
        if (index >= 0 && index < length)
        {
            return data[index * channels + channel];
        }

        if (!loop)
        {
            // Beyond the ends of a clip that does not loop there is silence.
            return 0f;
        }

        index %= length;
        // The remainder keeps the sign in C#: with 100 frames, index -1 stays -1 and becomes 99
        // here, while 101 is already 1.
        if (index < 0)
        {
            index += length;
        }

        return data[index * channels + channel];
    }
}
