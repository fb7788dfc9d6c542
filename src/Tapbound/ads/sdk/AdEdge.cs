namespace Tapbound;

public enum AdEdge
{
    Top,
    Bottom,
}
