namespace Tapbound.Engine.Input;
/// <summary>The keys and buttons the game reads.</summary>
public enum Key
{
    Space,
    Enter,
    Escape,
    F11,
    LeftAlt,
    RightAlt,
    GamepadA,
    GamepadB,
    Up,
    Down,
    Left,
    Right,
    V,
    R,
}
