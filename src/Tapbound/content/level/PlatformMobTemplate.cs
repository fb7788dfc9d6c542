namespace Tapbound.Content.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Game;
using Tapbound.Level;

/// <summary>A small horned blob that patrols its columns and looks the way it walks.</summary>
internal static class PlatformMobTemplate
{
    public static Template Template { get; } = new("PlatformMob", Build);

    private static SceneObject Build()
    {
        var mob = new SceneObject("PlatformMob") { Tag = GameTags.Mob };
        CourseShapes.Trigger(mob, new Vector2(0.7f, 0.7f), new Vector2(0f, 0.35f));
        Transform t = mob.Transform;
        CourseShapes.Part(t, "Body", PrimitiveMesh.Sphere, CourseMaterials.MobBody, new Vector3(0f, 0.32f, 0f), new Vector3(0.72f, 0.62f, 0.62f));
        CourseShapes.Part(t, "Foot", PrimitiveMesh.Box, CourseMaterials.MobBody, new Vector3(0f, 0.06f, 0f), new Vector3(0.6f, 0.12f, 0.5f));
        for (int side = -1; side <= 1; side += 2)
        {
            MeshRenderer horn = CourseShapes.Part(t, "Horn", PrimitiveMesh.Cone, CourseMaterials.MobHorn, new Vector3(side * 0.17f, 0.7f, 0f), new Vector3(0.12f, 0.22f, 0.12f));
            horn.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.35f);
            // The eyes sit towards the front (+x) and the camera (−z); the mob's x scale turns them round.
            CourseShapes.Part(t, "Eye", PrimitiveMesh.Sphere, CourseMaterials.Eye, new Vector3(0.2f, 0.42f, side * 0.12f - 0.2f), new Vector3(0.2f));
            CourseShapes.Part(t, "Pupil", PrimitiveMesh.Sphere, CourseMaterials.Pupil, new Vector3(0.27f, 0.42f, side * 0.12f - 0.27f), new Vector3(0.09f));
        }

        mob.AddComponent<MobBehaviour>();
        return mob;
    }
}
