namespace Tapbound;

public enum ChildDirectedTreatment
{
    Unspecified,
    ChildDirected,
    NotChildDirected,
}
