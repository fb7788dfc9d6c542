namespace Tapbound.Engine.Rendering;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>
/// Emits particles in world space from a sphere around its object, moves them on the scaled frame
/// clock and colours them over their lifetime. Particles live in a store of <see cref="MaxParticles"/>
/// slots made once, so emitting allocates nothing; when the store is full, live particles are kept and
/// new ones are not emitted.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;
    private static int seedCounter;

    private readonly List<ParticleBurst> bursts = new();
    private Particle[] store = Array.Empty<Particle>();
    private int maxParticles = 1000;
    private uint random = (uint)Interlocked.Increment(ref seedCounter) * 2654435761u | 1u;
    private float cycleTime;
    private double emissionDebt;
    private bool firstStep;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public float StartLifetime { get; set; } = 5f;

    public float StartSpeed { get; set; } = 5f;

    public float StartSize { get; set; } = 1f;

    /// <summary>Each particle's start size is drawn within ±this fraction of <see cref="StartSize"/>.</summary>
    public float StartSizeVariation { get; set; }

    public Color StartColor { get; set; } = new(1f, 1f, 1f, 1f);

    /// <summary>Multiple of world gravity (9.81 downwards) applied to the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Radius of the emitting sphere; particles start inside it and fly outwards.</summary>
    public float ShapeRadius { get; set; } = 1f;

    public bool ColorOverLifetimeEnabled { get; set; }

    /// <summary>Multiplies the start colour, evaluated at age / lifetime.</summary>
    public Gradient ColorOverLifetime { get; set; } = new();

    /// <summary>Size at the end of life as a multiple of the start size (1 keeps the size).</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>Drawn added to what is behind (glows) instead of blended over it.</summary>
    public bool Additive { get; set; }

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(0, value);
            if (IsAttached)
            {
                EnsureStore();
                ParticleCount = Math.Min(ParticleCount, maxParticles);
            }
        }
    }

    public IList<ParticleBurst> Bursts => bursts;

    public bool IsEmitting { get; private set; }

    /// <summary>The world that simulates this system while it emits or shows particles.</summary>
    internal RenderWorld? SimulatedBy { get; set; }

    public bool IsPlaying => IsEmitting;

    public int ParticleCount { get; private set; }

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => cycleTime;

    public ReadOnlySpan<Particle> Particles => store.AsSpan(0, ParticleCount);

    /// <summary>Emitting, or still showing particles.</summary>
    public bool IsAlive() => IsEmitting || ParticleCount > 0;

    public void Play()
    {
        if (IsEmitting)
        {
            return;
        }

        IsEmitting = true;
        cycleTime = 0f;
        emissionDebt = 0;
        firstStep = true;
        Wake();
    }

    /// <summary>Stops emitting; live particles fade out on their own unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits particles at once, whether playing or not.</summary>
    public void Emit(int count)
    {
        EnsureStore();
        Vector3 origin = Transform.Position;
        for (int i = 0; i < count && ParticleCount < store.Length; i++)
        {
            Spawn(origin);
        }

        Wake();
    }

    // The buffer is made when the system joins its object (a pool fills at scene load), not when an object
    // that starts switched off is first shown in play.
    protected internal override void OnAttached() => EnsureStore();

    protected internal override void OnEnable()
    {
        RenderWorld.Current.ParticleList.Add(this);
        if (PlayOnAwake)
        {
            Play();
        }

        Wake();
    }

    protected internal override void OnDisable()
    {
        RenderWorld.Current.ParticleList.Remove(this);
        Stop(clear: true);
        SimulatedBy?.Sleep(this);
    }

    /// <summary>A shown system with something to do joins the world's simulation until it has nothing left.</summary>
    private void Wake()
    {
        if (Live && IsAlive())
        {
            RenderWorld world = RenderWorld.Current;
            if (SimulatedBy != world)
            {
                world.Wake(this);
            }
        }
    }

    internal void Simulate(float dt)
    {
        if (!IsEmitting && ParticleCount == 0)
        {
            return;
        }

        Age(dt);
        if (IsEmitting)
        {
            EmitOverTime(dt);
        }
    }

    private void Age(float dt)
    {
        Vector3 fall = new(0f, -Gravity * GravityModifier * dt, 0f);
        for (int i = 0; i < ParticleCount;)
        {
            ref Particle p = ref store[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                store[i] = store[--ParticleCount];
                continue;
            }

            // Exact for constant gravity, so the path does not depend on the frame rate.
            p.Position += (p.Velocity + fall * 0.5f) * dt;
            p.Velocity += fall;
            Colour(ref p);
            i++;
        }
    }

    private void EmitOverTime(float dt)
    {
        EnsureStore();
        Vector3 origin = Transform.Position;
        float start = cycleTime;
        float end = cycleTime + dt;
        bool includeStart = firstStep;
        firstStep = false;

        // A one-shot system emits only for the part of the frame inside its cycle, measured on the cycle
        // clock itself so the steps add up to exactly its duration.
        float emitting = Looping || Duration <= 0f ? dt : Math.Max(0f, Math.Min(end, Duration) - start);
        emissionDebt += RateOverTime * (double)emitting;
        int due = (int)Math.Floor(emissionDebt + 1e-6);
        emissionDebt = Math.Max(0, emissionDebt - due);

        // A long frame can span several short cycles; each one fires its bursts.
        while (end >= Duration && Duration > 0f)
        {
            FireBursts(start, Duration, includeStart, origin);
            if (!Looping)
            {
                EmitCount(due, origin);
                cycleTime = Duration;
                IsEmitting = false;
                return;
            }

            end -= Duration;
            start = 0f;
            includeStart = true;
        }

        FireBursts(start, end, includeStart, origin);
        EmitCount(due, origin);
        cycleTime = end;
    }

    private void FireBursts(float from, float to, bool includeFrom, Vector3 origin)
    {
        for (int i = 0; i < bursts.Count; i++)
        {
            ParticleBurst b = bursts[i];
            bool after = includeFrom ? b.Time >= from : b.Time > from;
            if (after && b.Time <= to)
            {
                EmitCount(b.Count, origin);
            }
        }
    }

    private void EmitCount(int count, Vector3 origin)
    {
        for (int i = 0; i < count && ParticleCount < store.Length; i++)
        {
            Spawn(origin);
        }
    }

    private void Spawn(Vector3 origin)
    {
        Vector3 direction = RandomDirection();
        float reach = MathF.Cbrt(NextFloat()) * ShapeRadius;
        float size = StartSize * (1f + StartSizeVariation * (NextFloat() * 2f - 1f));
        ref Particle p = ref store[ParticleCount++];
        p.Position = origin + direction * reach;
        p.Velocity = direction * StartSpeed;
        p.Age = 0f;
        p.Lifetime = Math.Max(1e-3f, StartLifetime);
        p.StartSize = Math.Max(0f, size);
        p.StartColor = StartColor;
        Colour(ref p);
    }

    private void Colour(ref Particle p)
    {
        float life = p.Age / p.Lifetime;
        p.Size = p.StartSize * (1f + (EndSizeMultiplier - 1f) * life);
        if (!ColorOverLifetimeEnabled)
        {
            p.Color = p.StartColor;
            return;
        }

        Color g = ColorOverLifetime.Evaluate(life);
        p.Color = new Color(p.StartColor.R * g.R, p.StartColor.G * g.G, p.StartColor.B * g.B, p.StartColor.A * g.A);
    }

    private void EnsureStore()
    {
        if (store.Length != maxParticles)
        {
            Array.Resize(ref store, maxParticles);
        }
    }

    private Vector3 RandomDirection()
    {
        float z = NextFloat() * 2f - 1f;
        float angle = NextFloat() * MathF.Tau;
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    // xorshift: particles never draw from the game's generator, so effects cannot change gameplay.
    private float NextFloat()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) / 16777216f;
    }
}
