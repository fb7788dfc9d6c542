namespace Tapbound.Engine.Rendering;

using Tapbound.Engine;
using Tapbound.Engine.Time;

/// <summary>
/// What the renderer draws this frame: the enabled cameras, renderers, texts and particle systems.
/// As a frame system it also advances animators and particles after every late update.
/// </summary>
public sealed class RenderWorld : FrameSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<TextMesh> texts = new();

    // Effects and animated objects come and go in play; their lists start big enough that play never grows them.
    private readonly List<ParticleSystem> particleSystems = new(32);
    private readonly List<Animator> animators = new(64);

    // The shown systems that emit or still show particles; an idle one has nothing to simulate. Sized up front
    // so that a busy moment in play does not grow it.
    private readonly List<ParticleSystem> simulated = new(256);

    public RenderWorld()
        : base(FrameSystemOrder.Rendering)
    {
    }

    /// <summary>The world of the running game; made on first use and dropped by an engine reset.</summary>
    public static RenderWorld Current => EngineLoop.GetSystem<RenderWorld>() ?? EngineLoop.AddSystem(new RenderWorld());

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<TextMesh> Texts => texts;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    internal List<Camera> CameraList => cameras;

    internal List<MeshRenderer> RendererList => renderers;

    internal List<TextMesh> TextList => texts;

    internal List<ParticleSystem> ParticleList => particleSystems;

    internal List<Animator> AnimatorList => animators;

    public override void LateFrame()
    {
        float dt = GameTime.DeltaTime;
        for (int i = 0; i < animators.Count; i++)
        {
            animators[i].Evaluate(dt);
        }

        for (int i = 0; i < simulated.Count;)
        {
            ParticleSystem system = simulated[i];
            system.Simulate(dt);
            if (system.IsAlive())
            {
                i++;
            }
            else
            {
                Sleep(system);
            }
        }
    }

    internal void Wake(ParticleSystem system)
    {
        system.SimulatedBy = this;
        simulated.Add(system);
    }

    internal void Sleep(ParticleSystem system)
    {
        system.SimulatedBy = null;
        simulated.Remove(system);
    }
}
