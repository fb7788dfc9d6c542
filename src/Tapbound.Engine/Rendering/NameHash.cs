namespace Tapbound.Engine.Rendering;
/// <summary>The 32-bit FNV-1a hash over a name's UTF-16 code units: stable across runs and machines.</summary>
internal static class NameHash
{
    public static int Of(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619;
        }

        return unchecked((int)hash);
    }
}
