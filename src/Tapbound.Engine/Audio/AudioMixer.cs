namespace Tapbound.Engine.Audio;
/// <summary>
/// A mixer asset: a tree of groups under "Master" and named float parameters exposed to the
/// game, each bound to one setting of one group.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterGroupName = "Master";

    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, (AudioMixerGroup Group, AudioMixerControl Control, float Initial)> parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        Name = name;
        Master = new AudioMixerGroup(this, MasterGroupName, null);
        groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when absent).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('/', StringComparison.Ordinal))
        {
            throw new ArgumentException("A group name is a non-empty name without '/'.", nameof(name));
        }

        parent ??= Master;
        if (parent.Mixer != this)
        {
            throw new ArgumentException("The parent belongs to another mixer.", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, parent);
        groups.Add(group);
        return group;
    }

    /// <summary>
    /// Groups whose path is <paramref name="subPath"/>, lies below it, or ends with it, in the order
    /// they were added; an empty path matches every group.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var found = new List<AudioMixerGroup>();
        foreach (AudioMixerGroup group in groups)
        {
            if (subPath.Length == 0
                || group.Path.Equals(subPath, StringComparison.Ordinal)
                || group.Path.StartsWith(subPath + "/", StringComparison.Ordinal)
                || group.Path.EndsWith("/" + subPath, StringComparison.Ordinal))
            {
                found.Add(group);
            }
        }

        return found.ToArray();
    }

    /// <summary>Makes one setting of <paramref name="group"/> settable by <paramref name="parameterName"/>.</summary>
    public void ExposeParameter(string parameterName, AudioMixerGroup group, AudioMixerControl control)
    {
        if (group.Mixer != this)
        {
            throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        }

        parameters[parameterName] = (group, control, Read(group, control));
    }

    /// <summary>Sets an exposed parameter; false when no parameter has that name.</summary>
    public bool SetFloat(string parameterName, float value)
    {
        if (!parameters.TryGetValue(parameterName, out var binding) || !float.IsFinite(value))
        {
            return false;
        }

        switch (binding.Control)
        {
            case AudioMixerControl.Volume:
                binding.Group.Volume = value;
                break;
            case AudioMixerControl.LowPassCutoff:
                binding.Group.LowPassCutoff = value;
                break;
        }

        return true;
    }

    public bool GetFloat(string parameterName, out float value)
    {
        if (parameters.TryGetValue(parameterName, out var binding))
        {
            value = Read(binding.Group, binding.Control);
            return true;
        }

        value = 0f;
        return false;
    }

    /// <summary>Puts an exposed parameter back to the value it had when it was exposed.</summary>
    public bool ClearFloat(string parameterName) =>
        parameters.TryGetValue(parameterName, out var binding) && SetFloat(parameterName, binding.Initial);

    public override string ToString() => Name;

    private static float Read(AudioMixerGroup group, AudioMixerControl control) => control switch
    {
        AudioMixerControl.Volume => group.Volume,
        _ => group.LowPassCutoff,
    };
}
