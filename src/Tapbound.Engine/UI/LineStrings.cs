namespace Tapbound.Engine.UI;

/// <summary>
/// The strings of laid-out lines, kept so that a text shown again (a combo's two-line label, say) reuses
/// the lines it had instead of making new ones. Bounded: a flood of ever new lines starts it afresh.
/// </summary>
internal static class LineStrings
{
    private const int Capacity = 512;

    private static readonly Dictionary<string, string> Known = new(Capacity, StringComparer.Ordinal);
    private static readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> BySpan =
        Known.GetAlternateLookup<ReadOnlySpan<char>>();

    public static string Get(ReadOnlySpan<char> line)
    {
        if (BySpan.TryGetValue(line, out string? known))
        {
            return known;
        }

        if (Known.Count >= Capacity)
        {
            Known.Clear();
        }

        string made = line.ToString();
        Known.Add(made, made);
        return made;
    }
}
