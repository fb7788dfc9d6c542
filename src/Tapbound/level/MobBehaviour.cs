/*
 * Keeps a pooled mob walking back and forth between two x bounds. Init, called by SpawnController
 * right after the spawn, sets the bounds, the start and the direction and turns the patrol on.
 * Each update then moves the mob or turns it round, and switches it off once the disabler has
 * passed it.
 */
namespace Tapbound.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Randomness;
using Tapbound.Engine.Time;

/// <summary>A mob patrolling its run of mob platforms, facing the way it walks.</summary>
public sealed class MobBehaviour : Behaviour
{
    public float movingSpeed = 0.5f;

    internal bool active;
    internal float minPositionX;
    internal float maxPositionX;
    internal float speedSign = 1f;
    internal Transform? disablerTransform;

    public void Init(MobSpawnSettings mobSpawnSettings, float leftPosition)
    {
        minPositionX = leftPosition;
        // Columns are one unit apart, so 4 platforms from x 20 give the bounds 20 and 23, the
        // first and last column.
        maxPositionX = mobSpawnSettings.groundPlatformsAmount + leftPosition - 1f;
        Vector3 position = Transform.Position;
        position.X = GlobalRandom.Range(minPositionX, maxPositionX);
        Transform.Position = position;
        speedSign = GlobalRandom.Range(0, 2) == 1 ? -1f : 1f;
        Face();
        active = true;
    }

    protected override void OnStart() => disablerTransform = SpawnController.instance?.disablerTransform;

    protected override void OnUpdate()
    {
        if (active)
        {
            Patrol();
        }

        if (disablerTransform is not null && Transform.Position.X < disablerTransform.Position.X)
        {
            active = false;
            SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// A reused mob must not patrol its old bounds before the next Init.
    /// </summary>
    protected override void OnDisable() => active = false;

    private void Patrol()
    {
        Vector3 position = Transform.Position;
        // Only the bound ahead is tested, so a step that overshoots it turns the mob round next
        // frame instead of trapping it.
        if ((speedSign > 0f && position.X < maxPositionX) || (speedSign < 0f && position.X > minPositionX))
        {
            position.X += movingSpeed * speedSign * GameTime.DeltaTime;
            Transform.Position = position;
        }
        else
        {
            speedSign = -speedSign;
            Face();
        }
    }

    private void Face()
    {
        Vector3 scale = Transform.LocalScale;
        scale.X = speedSign;
        Transform.LocalScale = scale;
    }
}
