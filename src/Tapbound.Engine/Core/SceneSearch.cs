namespace Tapbound.Engine.Core;
/// <summary>Looks up components across every open scene.</summary>
public static class SceneSearch
{
    /// <summary>Scene objects alive now, in every scene and among the survivors.</summary>
    public static int ObjectCount => Runtime.ObjectCount;

    /// <summary>The first component of the kind on an object that is active in the hierarchy, or none.</summary>
    public static T? FindComponent<T>() where T : class
    {
        IReadOnlyList<SceneObject> objects = Runtime.AllObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            if (obj.ActiveInHierarchy && !obj.IsDestroyed && !obj.IsDestroyPending && obj.GetComponent<T>() is T found)
            {
                return found;
            }
        }

        return null;
    }
}
