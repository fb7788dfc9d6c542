/*
 * Names the window's longer side; `Screen.Orientation` derives it from Width and Height, counting
 * a square as Landscape.
 */
namespace Tapbound.Engine.Device;

public enum ScreenOrientation
{
    Landscape,
    Portrait,
}
