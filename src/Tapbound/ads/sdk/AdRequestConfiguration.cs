/*
 * Carries the settings given to SetRequestConfiguration; its properties are init-only, so a change
 * needs a new object.
 */
namespace Tapbound.Ads.Sdk;

public sealed class AdRequestConfiguration
{
    public ChildDirectedTreatment ChildDirectedTreatment { get; init; } = ChildDirectedTreatment.Unspecified;

    /// <summary>Devices that get test ads.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; init; } = Array.Empty<string>();
}
