namespace Tapbound.Desktop.Input;

using Raylib_cs;
using Tapbound.Game.Autoplay;
using static Raylib_cs.Raylib;

/// <summary>
/// The window's input with the automated player on top: it plays until a person clicks, touches or presses a
/// key or button, and from then on the person's input alone drives the game.
/// </summary>
public sealed class AutoplayInput : IInputSource
{
    private const int Gamepad = 0;

    private static readonly GamepadButton[] Buttons =
    {
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.MiddleRight,
    };

    private readonly IInputSource person;
    private readonly Func<float> frameDelta;

    /// <param name="person">The window's own input.</param>
    /// <param name="player">The automated player that feeds the engine while it plays.</param>
    /// <param name="frameDelta">The time the coming frame will advance.</param>
    public AutoplayInput(IInputSource person, AutoPlayer player, Func<float> frameDelta)
    {
        this.person = person;
        Player = player;
        this.frameDelta = frameDelta;
    }

    public AutoPlayer Player { get; }

    public void Poll(int frame)
    {
        person.Poll(frame);
        if (Player.IsPlaying && PersonPressed())
        {
            Player.HandOver();
        }

        Player.Feed(frameDelta());
    }

    private static bool PersonPressed()
    {
        if (KeyPresses.AnyPressed || GetTouchPointCount() > 0 ||
            IsMouseButtonPressed(MouseButton.Left) || IsMouseButtonPressed(MouseButton.Right) || IsMouseButtonPressed(MouseButton.Middle))
        {
            return true;
        }

        if (!IsGamepadAvailable(Gamepad))
        {
            return false;
        }

        foreach (GamepadButton button in Buttons)
        {
            if (IsGamepadButtonPressed(Gamepad, button))
            {
                return true;
            }
        }

        return false;
    }
}
