namespace Tapbound.Framework.Save;
/// <summary>
/// A piece of saved progress. Its public fields are what the save file stores, as JSON text.
/// </summary>
public interface ISaveObject
{
    /// <summary>Called just before the stored fields are taken, to copy live state into them.</summary>
    void Flush();
}
