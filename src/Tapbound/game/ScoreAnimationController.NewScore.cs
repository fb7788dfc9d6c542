namespace Tapbound.Game;

public sealed partial class ScoreAnimationController
{
    /// <summary>One update waiting to be shown: the new total and the points the landing brought.</summary>
    public readonly struct NewScore
    {
        public readonly int newScore;
        public readonly int additionalPoints;

        public NewScore(int newScore, int additionalPoints)
        {
            this.newScore = newScore;
            this.additionalPoints = additionalPoints;
        }
    }
}
