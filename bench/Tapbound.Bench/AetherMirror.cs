namespace Tapbound.Bench;

using System.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using Tapbound.Engine.Physics;

/// <summary>The game's physics world copied as it stands and stepped by the physics library alone.</summary>
internal sealed class AetherMirror
{
    private readonly World world;

    private AetherMirror(World world) => this.world = world;

    public int Bodies => world.BodyList.Count;

    public static AetherMirror OfGame() => new(Physics2D.CopyWorld());

    /// <summary>Seconds spent stepping <paramref name="steps"/> fixed steps of <paramref name="step"/> seconds.</summary>
    public double Time(int steps, float step)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++)
        {
            world.Step(step);
        }

        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
