namespace Tapbound.Engine.Core;
/// <summary>The physics world as the frame loop sees it: one step, then the buffered contact events.</summary>
internal interface IPhysicsStep : IDisposable
{
    void Step(float deltaTime);
}
