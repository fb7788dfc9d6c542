namespace Tapbound.Framework.Save;
/// <summary>A record that knows its own binary object-graph form.</summary>
public interface IBinaryGraph
{
    void WriteGraph(Stream stream);

    /// <summary>Fills this record from the stream; throws when the stream is not a graph of this record.</summary>
    void ReadGraph(Stream stream);
}
