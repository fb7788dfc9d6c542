namespace Tapbound.Framework.Save;
/// <summary>
/// The 32-bit key under which a save object's record is filed. Stored files depend on every detail,
/// so the arithmetic must never change.
/// </summary>
public static class SaveKeyHash
{
    public static int Compute(string uniqueName)
    {
        unchecked
        {
            int h1 = 5381;
            int h2 = 5381;
            for (int i = 0; i < uniqueName.Length; i += 2)
            {
                char first = uniqueName[i];
                if (first == '\0')
                {
                    break;
                }

                h1 = ((h1 << 5) + h1) ^ first;
                if (i + 1 >= uniqueName.Length || uniqueName[i + 1] == '\0')
                {
                    break;
                }

                h2 = ((h2 << 5) + h2) ^ uniqueName[i + 1];
            }

            return h1 + (h2 * 1566083941);
        }
    }
}
