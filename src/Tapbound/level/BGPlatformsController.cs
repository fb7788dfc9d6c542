namespace Tapbound.Level;

using Tapbound.Framework;

/// <summary>Moves the bobbing background platforms, one physics step at a time.</summary>
public sealed class BGPlatformsController : SceneSingletonBehaviour<BGPlatformsController>
{
    // Room for every bobbing row a wide view holds, so registering never grows the list in play.
    internal readonly List<BackgroundPlatformData> backgroundPlatformDatas = new(256);
    internal bool randomMovementActive;

    public void AddPlatform(BackgroundPlatformData data) => backgroundPlatformDatas.Add(data);

    // By reference: the list's own search would make the type's default comparer on the first platform to leave in play.
    public void RemovePlatform(BackgroundPlatformData data)
    {
        for (int i = 0; i < backgroundPlatformDatas.Count; i++)
        {
            if (ReferenceEquals(backgroundPlatformDatas[i], data))
            {
                backgroundPlatformDatas.RemoveAt(i);
                return;
            }
        }
    }

    protected override void OnStart() => randomMovementActive = true;

    protected override void OnFixedUpdate()
    {
        if (!randomMovementActive)
        {
            return;
        }

        for (int i = 0; i < backgroundPlatformDatas.Count; i++)
        {
            backgroundPlatformDatas[i].UpdatePosition();
        }
    }
}
