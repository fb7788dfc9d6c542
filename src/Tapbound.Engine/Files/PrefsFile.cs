namespace Tapbound.Engine.Files;
/// <summary>The stored form of the preferences: one JSON object per value kind.</summary>
internal sealed class PrefsFile
{
    public Dictionary<string, int>? ints;
    public Dictionary<string, float>? floats;
    public Dictionary<string, string>? strings;
}
