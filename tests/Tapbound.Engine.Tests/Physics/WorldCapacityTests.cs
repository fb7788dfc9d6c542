namespace Tapbound.Engine.Tests.Physics;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;

/// <summary>The room the physics world makes when it is created, for more than a scene holds live.</summary>
public class WorldCapacityTests
{
    private const float Dt = 0.02f;

    // A scene's pooled shapes switched on together, and a bar that lands on a row of them at once: the world
    // made room for more when it was created, so none of it grows. A first landing elsewhere warms the rest.
    [Fact]
    public void ManyPooledShapes_SwitchedOnTogether_AndMetAtOnce_AllocateNothing()
    {
        const int count = 200;
        var host = new HeadlessHost(Dt);
        var shapes = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            shapes[i] = new SceneObject("shape");
            shapes[i].Transform.Position = new Vector3(i * 0.5f, -0.25f, 0f);
            shapes[i].AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            shapes[i].SetActive(false);
        }

        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(-20f, -0.25f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(8f, 0.5f);
        var bar = new SceneObject("bar");
        bar.Transform.Position = new Vector3(-20f, 1f, 0f);
        Rigidbody2D body = bar.AddComponent<Rigidbody2D>();
        bar.AddComponent<BoxCollider2D>().Size = new Vector2(6f, 0.5f);
        body.FreezeRotation = true;
        host.Step(40);
        body.Position = new Vector2(2f, 3f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++)
        {
            shapes[i].SetActive(true);
        }

        host.Step(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(body.Position.Y, 0.2f, 0.3f);
        Assert.Equal(0, allocated);
    }
}
