namespace Tapbound.Bench;

using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>The frame's texts as zero-terminated UTF-8 in one buffer, for the window library's text calls without allocating.</summary>
internal sealed unsafe class Utf8Lines
{
    private const int Capacity = 1 << 14;
    private readonly byte[] bytes = new byte[Capacity];
    private int used;

    public void Clear() => used = 0;

    /// <summary>Stores <paramref name="text"/>; returns where it starts.</summary>
    public int Add(ReadOnlySpan<char> text)
    {
        int at = used;
        int length = Encoding.UTF8.GetBytes(text, bytes.AsSpan(at, Capacity - at - 1));
        bytes[at + length] = 0;
        used += length + 1;
        return at;
    }

    public void Draw(Font font, int at, System.Numerics.Vector2 position, float size, Color color)
    {
        fixed (byte* s = &bytes[at])
        {
            DrawTextEx(font, (sbyte*)s, position, size, 0f, color);
        }
    }
}
