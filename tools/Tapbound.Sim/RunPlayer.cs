/*
 * Drives one SimGame from its menu to the end of a run and turns the outcome into a RunResult.
 * Play first steps until a run is on, then steps frame by frame until the game goes inactive or a
 * frame cap is hit. After each step BordersPassed adds the level borders newly behind the ball.
 * The run's state is read from static game objects, so the game passed in must be the live one.
 */
namespace Tapbound.Sim;

using Tapbound.Engine.Core;
using Tapbound.Framework.Pool;
using Tapbound.Game;

/// <summary>Plays one run to its end and notes what the run came to: distance, score, level reached and what ended it.</summary>
internal static class RunPlayer
{
    /// <summary>A run still going after this many simulated seconds is stopped and counted as it stands.</summary>
    public const float MaxRunSeconds = 3_600f;

    private const float MaxMenuSeconds = 30f;

    public static RunResult? Play(SimGame game, int seed)
    {
        if (!game.WaitForRun(MaxMenuSeconds))
        {
            return null;
        }

        GameController controller = GameController.instance!;
        Pool? borders = PoolManager.GetPoolByName("LevelBorder");
        int level = 1;
        float lastBorder = float.NegativeInfinity;
        long frames = 0;
        // The cap is in frames, so it follows simulated time: 3,600 s at 1/60 s per frame is about
        // 216,000 steps.
        long maxFrames = (long)(MaxRunSeconds / game.FrameDelta);
        while (GameController.IsGameActive && frames < maxFrames)
        {
            game.Step();
            frames++;
            float x = PlayerController.GetPathedDistance();
            if (borders is not null)
            {
                level += BordersPassed(borders, x, ref lastBorder);
            }
        }

        PlayerController? ball = PlayerController.instance;
        // A run cut off by the cap is still active, so it gets a null death instead of a reason it
        // never met.
        DeathReason? death = GameController.IsGameActive ? null : ball?.LastDeathReason;
        return new RunResult(seed, PlayerController.GetPathedDistance(), controller.CurrentScore, level, death, frames);
    }

    /// <summary>
    /// lastBorder stops a border that stays active from counting again on later frames. With
    /// lastBorder 100, x 250 and borders at 100, 200 and 300, it returns 1 and moves lastBorder to
    /// 200.
    /// </summary>
    private static int BordersPassed(Pool borders, float x, ref float lastBorder)
    {
        int passed = 0;
        IReadOnlyList<SceneObject> objects = borders.PooledObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject border = objects[i];
            float bx = border.Transform.Position.X;
            if (border.ActiveInHierarchy && bx <= x && bx > lastBorder)
            {
                lastBorder = bx;
                passed++;
            }
        }

        return passed;
    }
}
