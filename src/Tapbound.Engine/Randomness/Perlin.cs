namespace Tapbound.Engine.Randomness;
/// <summary>
/// Classic 2D gradient noise in [0, 1]: smooth, 0.5 at every integer lattice point, and the same
/// for the same input on every run (a fixed permutation, independent of the global generator).
/// </summary>
public static class Perlin
{
    private const int Size = 256;

    // Twice the permutation, so a lattice corner's hash needs no wrap-around.
    private static readonly byte[] Permutation = BuildPermutation();

    public static float Noise(float x, float y)
    {
        float xFloor = MathF.Floor(x);
        float yFloor = MathF.Floor(y);
        int xi = (int)((long)xFloor & (Size - 1));
        int yi = (int)((long)yFloor & (Size - 1));
        float xf = x - xFloor;
        float yf = y - yFloor;

        int a = Permutation[xi] + yi;
        int b = Permutation[xi + 1] + yi;
        float n00 = Gradient(Permutation[a], xf, yf);
        float n01 = Gradient(Permutation[a + 1], xf, yf - 1f);
        float n10 = Gradient(Permutation[b], xf - 1f, yf);
        float n11 = Gradient(Permutation[b + 1], xf - 1f, yf - 1f);

        float u = Fade(xf);
        float v = Fade(yf);
        float n = Lerp(Lerp(n00, n10, u), Lerp(n01, n11, u), v);

        // The gradients keep |n| ≤ 1; the clamp only absorbs rounding at the extremes.
        return Math.Clamp((n + 1f) * 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Dot product of the offset with one of eight gradients: the four diagonals and the four axes.</summary>
    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static byte[] BuildPermutation()
    {
        // A fixed shuffle of 0..255 (a small linear congruential generator with a constant seed),
        // so the noise never depends on the runtime's random number generator.
        byte[] table = new byte[Size * 2 + 1];
        for (int i = 0; i < Size; i++)
        {
            table[i] = (byte)i;
        }

        uint state = 0x2545F491u;
        for (int i = Size - 1; i > 0; i--)
        {
            state = state * 1664525u + 1013904223u;
            int j = (int)((state >> 8) % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }

        for (int i = 0; i <= Size; i++)
        {
            table[Size + i] = table[i & (Size - 1)];
        }

        return table;
    }
}
