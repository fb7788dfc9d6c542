/*
 * Keeps one typed value per property id in four parallel arrays, of which the first Count slots
 * are live. Both setters go through Slot, which finds or appends the entry, and the getters
 * succeed only when the stored type matches. Materials and property blocks each hold their own
 * store and exchange values by CopyFrom.
 */
namespace Tapbound.Engine.Rendering;
/// <summary>A small id-keyed store of colour and float values, searched linearly (a handful per owner).</summary>
internal sealed class PropertyValues
{
    private int[] ids = new int[4];
    private ShaderPropertyType[] types = new ShaderPropertyType[4];
    private Color[] colors = new Color[4];
    private float[] floats = new float[4];

    public int Count { get; private set; }

    /// <summary>
    /// Only the field named by the type is meaningful; the other may be left over from an earlier
    /// use of the slot.
    /// </summary>
    public ShaderPropertyValue At(int index) => new(ids[index], types[index], colors[index], floats[index]);

    public int IndexOf(int id)
    {
        for (int i = 0; i < Count; i++)
        {
            if (ids[i] == id)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Setting a colour on an id that held a float turns that entry into a colour; the id keeps its
    /// slot.
    /// </summary>
    public void SetColor(int id, Color value)
    {
        int i = Slot(id);
        types[i] = ShaderPropertyType.Color;
        colors[i] = value;
    }

    public void SetFloat(int id, float value)
    {
        int i = Slot(id);
        types[i] = ShaderPropertyType.Float;
        floats[i] = value;
    }

    public bool TryGetColor(int id, out Color value)
    {
        int i = IndexOf(id);
        bool found = i >= 0 && types[i] == ShaderPropertyType.Color;
        value = found ? colors[i] : default;
        return found;
    }

    public bool TryGetFloat(int id, out float value)
    {
        int i = IndexOf(id);
        bool found = i >= 0 && types[i] == ShaderPropertyType.Float;
        value = found ? floats[i] : 0f;
        return found;
    }

    public void Clear() => Count = 0;

    public void Remove(int id)
    {
        int i = IndexOf(id);
        if (i < 0)
        {
            return;
        }

        // The last entry fills the gap, so order is not kept: removing 7 from 7, 8, 9 leaves 9, 8.
        Count--;
        ids[i] = ids[Count];
        types[i] = types[Count];
        colors[i] = colors[Count];
        floats[i] = floats[Count];
    }

    public void CopyFrom(PropertyValues other)
    {
        // Count restarts at zero but the arrays stay, so repeated copies allocate only when the
        // source outgrows them.
        Clear();
        for (int i = 0; i < other.Count; i++)
        {
            if (other.types[i] == ShaderPropertyType.Color)
            {
                SetColor(other.ids[i], other.colors[i]);
            }
            else
            {
                SetFloat(other.ids[i], other.floats[i]);
            }
        }
    }

    private int Slot(int id)
    {
        int i = IndexOf(id);
        if (i >= 0)
        {
            return i;
        }

        // All four arrays grow together to keep indices aligned; the fifth id takes them from 4 to
        // 8 slots.
        if (Count == ids.Length)
        {
            int size = ids.Length * 2;
            Array.Resize(ref ids, size);
            Array.Resize(ref types, size);
            Array.Resize(ref colors, size);
            Array.Resize(ref floats, size);
        }

        ids[Count] = id;
        return Count++;
    }
}
