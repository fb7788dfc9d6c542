/*
 * Bobs a platform in a triangle wave around its placed height: StartMovement reads that height, so
 * it must run after placement, then registers with BGPlatformsController, whose physics step calls
 * UpdatePosition until OnDisable takes the platform out.
 */
namespace Tapbound.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Randomness;
using Tapbound.Engine.Time;

/// <summary>A background platform that bobs slowly around the height it was placed at.</summary>
public sealed class BackgroundPlatformData : Behaviour
{
    private const float StartState = 0.5f;

    public float movingSpeed;
    public float maxOffset = 1f;

    internal float initialPlatformHeight;
    internal float state;
    internal float stateDelta;
    internal int sign = 1;

    private bool registered;

    public void StartMovement()
    {
        initialPlatformHeight = Transform.Position.Y;
        state = StartState;
        sign = GlobalRandom.Range(0, 2) == 1 ? -1 : 1;
        // state counts in units of maxOffset, so dividing by it keeps the speed at 2 * movingSpeed
        // units per second whatever the range.
        stateDelta = movingSpeed * (GameTime.FixedDeltaTime / maxOffset * 2f);
        if (BGPlatformsController.instance is { } controller && !registered)
        {
            controller.AddPlatform(this);
            registered = true;
        }
    }

    public void UpdatePosition()
    {
        state += stateDelta * sign;
        // Overshoots the limit by less than one step, which the reversed step then takes back.
        if (state > 1f || state < -1f)
        {
            sign = -sign;
        }

        Vector3 position = Transform.Position;
        position.Y = maxOffset * state + initialPlatformHeight;
        Transform.Position = position;
    }

    protected override void OnDisable()
    {
        if (registered)
        {
            registered = false;
            BGPlatformsController.instance?.RemovePlatform(this);
        }
    }
}
