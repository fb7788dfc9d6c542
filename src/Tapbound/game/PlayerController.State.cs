namespace Tapbound.Game;

public sealed partial class PlayerController
{
    /// <summary>What the next landing does with the ball.</summary>
    public enum State
    {
        Normal = 0,

        /// <summary>A tap has slammed the ball down and it has not landed yet.</summary>
        Accelerating = 1,

        /// <summary>The last landing was on a jump or shield platform, or a booster was picked up since.</summary>
        HittedJumpPlatform = 2,
    }
}
