/*
 * Holds named values and starts and advances procedural clips in response to triggers. Names are
 * hashed to ints, and a clip stores its trigger under the same hash, so the two meet by plain
 * comparison. Enabling puts the animator in the render world's list and disabling takes it out.
 * Setting a trigger only records it; Evaluate later starts the matching clips and then advances
 * those playing.
 */
namespace Tapbound.Engine.Rendering;

using Tapbound.Engine.Core;
using Tapbound.Engine.Time;

/// <summary>
/// Float parameters and triggers by hashed name, and the procedural clips a template attached.
/// A trigger stays set until a clip bound to it starts; then it is consumed.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<int, float> floats = new();
    private readonly List<int> triggers = new(4);
    private readonly List<AnimatorClip> clips = new();

    /// <summary>Clips advance on unscaled time (for animations that run while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public IReadOnlyList<AnimatorClip> Clips => clips;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying
    {
        get
        {
            for (int i = 0; i < clips.Count; i++)
            {
                if (clips[i].IsPlaying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public static int StringToHash(string name) => NameHash.Of(name);

    public T AddClip<T>(T clip) where T : AnimatorClip
    {
        clips.Add(clip);
        return clip;
    }

    public void SetFloat(int id, float value) => floats[id] = value;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    /// <summary>
    /// An id that was never set reads as 0.
    /// </summary>
    public float GetFloat(int id) => floats.GetValueOrDefault(id);

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public void SetTrigger(int id)
    {
        // Keeps an id in the list once, so one Remove or RemoveAt clears it however often it was
        // set.
        if (!triggers.Contains(id))
        {
            triggers.Add(id);
        }
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => triggers.Remove(id);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public bool IsTriggerSet(int id) => triggers.Contains(id);

    protected internal override void OnEnable() => RenderWorld.Current.AnimatorList.Add(this);

    protected internal override void OnDisable()
    {
        RenderWorld.Current.AnimatorList.Remove(this);
        triggers.Clear();
        // Finish puts the rest pose back for clips cut off midway and ignores idle ones; the
        // floats keep their values.
        for (int i = 0; i < clips.Count; i++)
        {
            clips[i].Finish(this);
        }
    }

    internal void Evaluate(float scaledDelta)
    {
        float dt = UseUnscaledTime ? GameTime.UnscaledDeltaTime : scaledDelta;
        // Runs backwards because RemoveAt shifts later entries down, which would make a forward
        // loop skip one.
        for (int t = triggers.Count - 1; t >= 0; t--)
        {
            int id = triggers[t];
            bool consumed = false;
            for (int i = 0; i < clips.Count; i++)
            {
                // No break here: clips sharing a trigger all start from one firing.
                if (clips[i].Trigger == id)
                {
                    clips[i].Start(this);
                    consumed = true;
                }
            }

            if (consumed)
            {
                triggers.RemoveAt(t);
            }
        }

        // Clips started above advance in this same call, so with dt 0.02 a new clip is first
        // sampled at 0.02 s, not 0.
        for (int i = 0; i < clips.Count; i++)
        {
            clips[i].Advance(this, dt);
        }
    }
}
