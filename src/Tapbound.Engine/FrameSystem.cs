namespace Tapbound.Engine;
/// <summary>An engine service the frame loop calls at fixed points (UI events, particles, animation).</summary>
public abstract class FrameSystem
{
    /// <param name="order">Its place among the frame systems (see <see cref="FrameSystemOrder"/>); lower runs first.</param>
    protected FrameSystem(int order) => Order = order;

    public int Order { get; }

    /// <summary>After input and clocks, before any behaviour of the frame.</summary>
    public virtual void EarlyUpdate()
    {
    }

    /// <summary>After every behaviour's late update, before objects are destroyed.</summary>
    public virtual void LateFrame()
    {
    }
}
