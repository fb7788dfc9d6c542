namespace Tapbound.Engine;
/// <summary>An engine service the frame loop calls at fixed points (UI events, particles, animation).</summary>
public abstract class FrameSystem
{
    /// <summary>After input and clocks, before any behaviour of the frame.</summary>
    public virtual void EarlyUpdate()
    {
    }

    /// <summary>After every behaviour's late update, before objects are destroyed.</summary>
    public virtual void LateFrame()
    {
    }
}
