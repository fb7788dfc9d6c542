/*
 * Lists the child-directed choices for ad requests; Unspecified is the default value.
 */
namespace Tapbound.Ads.Sdk;

public enum ChildDirectedTreatment
{
    Unspecified,
    ChildDirected,
    NotChildDirected,
}
