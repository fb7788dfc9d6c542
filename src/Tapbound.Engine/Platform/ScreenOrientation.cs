/*
 * The two screen orientations; Landscape is 0, hence the default value.
 */
namespace Tapbound.Engine;

public enum ScreenOrientation
{
    Landscape,
    Portrait,
}
