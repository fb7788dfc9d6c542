namespace Tapbound.Game;

using System.Globalization;

/// <summary>A label text followed by a count, made once per count so that showing it again allocates nothing.</summary>
internal sealed class LabelCache
{
    private readonly string prefix;
    private string?[] texts = new string?[32];

    public LabelCache(string prefix) => this.prefix = prefix;

    /// <summary>A cache whose texts for the counts below <paramref name="prepared"/> are made at once, ahead of play.</summary>
    public LabelCache(string prefix, int prepared)
        : this(prefix)
    {
        texts = new string?[prepared];
        for (int i = 0; i < prepared; i++)
        {
            For(i);
        }
    }

    /// <summary>The text for a count of zero or more.</summary>
    public string For(int count)
    {
        if (count >= texts.Length)
        {
            Array.Resize(ref texts, Math.Max(count + 1, texts.Length * 2));
        }

        return texts[count] ??= prefix + count.ToString(CultureInfo.InvariantCulture);
    }
}
