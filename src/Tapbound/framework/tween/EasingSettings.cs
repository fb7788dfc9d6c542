/*
 * Holds the custom easing curves as an array that starts empty rather than null.
 */
namespace Tapbound.Framework.Tween;
/// <summary>The designers' custom easing curves.</summary>
public sealed class EasingSettings
{
    public CustomEasingFunction[] customEasingFunctions = Array.Empty<CustomEasingFunction>();

    public CustomEasingFunction[] CustomEasingFunctions => customEasingFunctions;
}
