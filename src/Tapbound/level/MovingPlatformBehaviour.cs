/*
 * Slides the columns of one moving group back and forth in step. SpawnController calls Init on
 * each column after placing it; the columns gather in a static list until the group is complete,
 * and then all are released together. From there each one moves by itself between its own bounds,
 * and the equal span and start direction keep the spacing. The first member also places the guide
 * lines and takes them down when it is disabled.
 */
namespace Tapbound.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Time;

/// <summary>
/// A column of a moving group. The members of a group are spawned one by one; the group starts moving
/// when its last member is in place, and its first member owns the guide lines under the group's track.
/// </summary>
public sealed class MovingPlatformBehaviour : Behaviour
{
    private const string LeftGuidelinePoolName = "LeftGuideline";
    private const string CentralGuidelinePoolName = "CentralGuideline";
    private const string RightGuidelinePoolName = "RightGuideline";

    private const float GuidelineY = -1f;

    // Far more than the moving groups ever laid at once, so the list never grows in play.
    private const int SpawningCapacity = 32;

    /// <summary>
    /// Shared by all instances, so groups must be spawned one after another; a half-gathered group
    /// would count towards the next.
    /// </summary>
    internal static readonly List<MovingPlatformBehaviour> currentlySpawningMovingPlatform = new(SpawningCapacity);

    public float movingSpeed = 0.5f;

    internal bool active;
    internal bool isFirstPlarform;
    internal float minPositionX;
    internal float maxPositionX;
    internal float speedSign = 1f;

    private readonly SceneObject?[] guideLines = new SceneObject?[3];

    public void Init(MovingPlatformSpawnSettings settings)
    {
        // Read from where the column was just placed; 4 gap columns from x 20 give the bounds 20
        // and 24.
        minPositionX = Transform.Position.X;
        maxPositionX = minPositionX + settings.movingSpaceLength;
        speedSign = 1f;
        isFirstPlarform = false;
        currentlySpawningMovingPlatform.Add(this);
        if (!settings.inited)
        {
            PlaceGuideLines(settings);
            settings.inited = true;
            isFirstPlarform = true;
        }

        if (currentlySpawningMovingPlatform.Count >= settings.platformsAmount)
        {
            for (int i = 0; i < currentlySpawningMovingPlatform.Count; i++)
            {
                currentlySpawningMovingPlatform[i].active = true;
            }

            currentlySpawningMovingPlatform.Clear();
        }
    }

    /// <summary>
    /// Drops a group left incomplete, whose columns would otherwise fill up the next group's count.
    /// </summary>
    internal static void ResetStatics() => currentlySpawningMovingPlatform.Clear();

    protected override void OnUpdate()
    {
        if (!active)
        {
            return;
        }

        Vector3 position = Transform.Position;
        if ((speedSign > 0f && position.X < maxPositionX) || (speedSign < 0f && position.X > minPositionX))
        {
            position.X += movingSpeed * speedSign * GameTime.DeltaTime;
            Transform.Position = position;
        }
        else
        {
            speedSign = -speedSign;
        }
    }

    protected override void OnDisable()
    {
        active = false;
        if (!isFirstPlarform)
        {
            return;
        }

        for (int i = 0; i < guideLines.Length; i++)
        {
            guideLines[i]?.SetActive(false);
            // Forgetting the line keeps a later disable from switching off a copy the pool has
            // given to another group.
            guideLines[i] = null;
        }
    }

    private void PlaceGuideLines(MovingPlatformSpawnSettings settings)
    {
        int amount = settings.platformsAmount;
        // With 3 platforms, 4 gap columns and x 20, the centre is 23 and the scale below is 7, for
        // columns 20 to 26; the ends stand at 19 and 27.
        float centre = minPositionX + (maxPositionX + amount - minPositionX) * 0.5f - 0.5f;
        guideLines[0] = CoursePools.Spawn(CoursePools.Find(LeftGuidelinePoolName), new Vector3(minPositionX - 1f, GuidelineY, 0f));
        guideLines[1] = CoursePools.Spawn(CoursePools.Find(CentralGuidelinePoolName), new Vector3(centre, GuidelineY, 0f));
        guideLines[2] = CoursePools.Spawn(CoursePools.Find(RightGuidelinePoolName), new Vector3(maxPositionX + amount, GuidelineY, 0f));
        if (guideLines[1] is { } central)
        {
            Vector3 scale = central.Transform.LocalScale;
            scale.X = amount + settings.movingSpaceLength;
            central.Transform.LocalScale = scale;
        }
    }
}
