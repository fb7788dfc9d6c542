/*
 * Builds the objects that the physics tests share and returns each with its main component and its
 * probe, so tests need no lookups. A box gets no rigidbody and is therefore static. A test makes
 * it kinematic by adding a body itself.
 */
namespace Tapbound.Engine.Tests.Physics;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;

/// <summary>Small builders for physics fixtures: a unit-mass ball, static boxes, a kinematic trigger.</summary>
internal static class PhysicsScene
{
    public static (SceneObject Obj, Rigidbody2D Body, PhysicsProbe Probe) Ball(string name, Vector2 position, float radius = 0.5f)
    {
        var obj = new SceneObject(name);
        // The position is set before any component is added, so the body starts out at the right
        // place.
        obj.Transform.Position = new Vector3(position, 0f);
        Rigidbody2D body = obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<CircleCollider2D>().Radius = radius;
        PhysicsProbe probe = obj.AddComponent<PhysicsProbe>();
        return (obj, body, probe);
    }

    public static (SceneObject Obj, BoxCollider2D Box, PhysicsProbe Probe) StaticBox(string name, Vector2 position, Vector2 size, bool trigger = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(position, 0f);
        BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
        // A trigger box differs from a solid one only in the flag set after its size.
        box.Size = size;
        box.IsTrigger = trigger;
        PhysicsProbe probe = obj.AddComponent<PhysicsProbe>();
        return (obj, box, probe);
    }
}
