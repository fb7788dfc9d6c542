namespace Tapbound.Game;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

/// <summary>A marker on the course at a distance worth remembering, with its caption; it reacts when the ball passes it.</summary>
public sealed class ScorePointer : Behaviour
{
    public const string PassedTrigger = "OnPassed";

    public Animator? animator;
    public TextMesh? scoreText;

    private int animationHash;

    public void Initialize(string textToDisplay, float xPosition)
    {
        Transform.Position = new Vector3(xPosition, 0f, 0f);
        if (scoreText is not null)
        {
            scoreText.Text = textToDisplay;
        }

        animationHash = Animator.StringToHash(PassedTrigger);
    }

    public void RunPassedAnimation() => animator?.SetTrigger(animationHash);
}
