namespace Tapbound.Engine.Tests.Sequences;

using Tapbound.Engine.Core;

/// <summary>Stands in for the physics world so a test can see where its step falls in the frame.</summary>
internal sealed class FakePhysics : IPhysicsStep
{
    private readonly List<string> journal;

    public FakePhysics(List<string> journal) => this.journal = journal;

    public void Step(float deltaTime) => journal.Add("physics");

    public void Dispose()
    {
    }
}
