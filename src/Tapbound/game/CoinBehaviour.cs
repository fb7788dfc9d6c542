namespace Tapbound.Game;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Randomness;
using Tapbound.Engine.Time;
using Tapbound.Framework.Pool;

/// <summary>A coin: it flies to the ball faster and faster once a magnet has caught it, and bursts when it is collected.</summary>
public sealed class CoinBehaviour : Behaviour
{
    public const float magnet_speed = 8.0f;
    public const float axceleration = 15.0f;

    private const float TopSpeed = magnet_speed * 2f;
    private const float HighCoinY = 5f;
    private const float HighCoinSparkleChance = 0.3f;

    public SceneObject? particleRef;

    internal Pool? pickUpParticlePool;
    internal Pool? pickUpParticleRelaxPool;
    internal float currentSpeed;
    internal bool isInited;

    public void MoveToPosition(Vector3 target)
    {
        float dt = GameTime.DeltaTime;
        if (currentSpeed < magnet_speed)
        {
            currentSpeed += axceleration * dt;
        }
        else if (currentSpeed < TopSpeed)
        {
            currentSpeed += axceleration * 0.5f * dt;
        }

        Vector3 position = Transform.Position;
        Vector3 toTarget = target - position;
        float distance = toTarget.Length();
        float reach = currentSpeed * dt;
        Transform.Position = distance <= reach ? target : position + toTarget * (reach / distance);
    }

    protected override void OnCreate()
    {
        currentSpeed = 0f;
        pickUpParticlePool = PoolManager.GetPoolByName("CoinPickUpParticle");
        pickUpParticleRelaxPool = PoolManager.GetPoolByName("CoinPickUpRelaxParticle");
    }

    protected override void OnEnable()
    {
        // High coins (over the relaxing stretches) sparkle only now and then.
        bool sparkle = Transform.Position.Y <= HighCoinY || GlobalRandom.Value < HighCoinSparkleChance;
        particleRef?.SetActive(sparkle);
    }

    protected override void OnDisable()
    {
        currentSpeed = 0f;

        // The pool switches every new copy off once; that is not a collection.
        if (!isInited)
        {
            isInited = true;
            return;
        }

        Vector3 p = Transform.Position;
        (p.Y < HighCoinY ? pickUpParticlePool : pickUpParticleRelaxPool)?.GetPooledObject(p);
    }
}
