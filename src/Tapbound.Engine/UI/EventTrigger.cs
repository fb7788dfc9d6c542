namespace Tapbound.Engine.UI;
/// <summary>Runs callbacks when the pointer goes down on its element or clicks it (for zones and texts that are not buttons).</summary>
public sealed class EventTrigger : PointerHandler
{
    private readonly List<(EventTriggerType Type, Action Callback)> entries = new();

    public int EntryCount => entries.Count;

    public void Add(EventTriggerType type, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        entries.Add((type, callback));
    }

    /// <summary>Removes the first entry of that kind with that callback; false when there is none.</summary>
    public bool Remove(EventTriggerType type, Action callback)
    {
        int index = entries.IndexOf((type, callback));
        if (index < 0)
        {
            return false;
        }

        entries.RemoveAt(index);
        return true;
    }

    public void Clear() => entries.Clear();

    internal override void PointerDown() => Raise(EventTriggerType.PointerDown);

    internal override void PointerClick() => Raise(EventTriggerType.PointerClick);

    private void Raise(EventTriggerType type)
    {
        // Entries added by a callback wait for the next event.
        int count = entries.Count;
        for (int i = 0; i < count && i < entries.Count; i++)
        {
            if (entries[i].Type == type)
            {
                entries[i].Callback();
            }
        }
    }
}
