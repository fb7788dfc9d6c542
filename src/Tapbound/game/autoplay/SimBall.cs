namespace Tapbound.Game.Autoplay;

using System.Numerics;

/// <summary>The ball as a flight is predicted: where it is, how it moves and what its next landing will do.</summary>
public struct SimBall
{
    public Vector2 Position;
    public Vector2 Velocity;
    public PlayerController.State State;
    public float Inertia;

    /// <summary>Physics steps since the last landing; a tap waits for the second one.</summary>
    public int StepsSinceLanding;

    public int Combo;

    /// <summary>The speed factor of a level whose border the predicted flight crossed; 0 while the ball keeps its own.</summary>
    public float LevelSpeed;

    /// <summary>The combo's speed factor as the prediction moves it; 0 until its first step.</summary>
    public float ComboSpeed;
}
