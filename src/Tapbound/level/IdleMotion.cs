namespace Tapbound.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Time;

/// <summary>Keeps a pick-up or marker alive to the eye: it turns about its upright axis and bobs gently.</summary>
public sealed class IdleMotion : Behaviour
{
    public float degreesPerSecond = 90f;
    public float bobHeight = 0.08f;
    public float bobPerSecond = 0.8f;

    private Vector3 rest;
    private float phase;

    protected override void OnEnable()
    {
        rest = Transform.LocalPosition;
        phase = 0f;
    }

    protected override void OnUpdate()
    {
        float dt = GameTime.DeltaTime;
        phase += dt * bobPerSecond * MathF.Tau;
        if (phase > MathF.Tau)
        {
            phase -= MathF.Tau;
        }

        Transform.LocalPosition = rest + new Vector3(0f, MathF.Sin(phase) * bobHeight, 0f);
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * dt * MathF.PI / 180f);
    }
}
