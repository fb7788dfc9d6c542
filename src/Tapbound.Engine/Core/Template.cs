/*
 * Builds object graphs from a stored factory and places each new root before its lifecycle starts.
 * The Instantiate overloads end in Build, which runs the factory inside a Runtime hold, so
 * OnCreate and OnEnable wait until name, parent and placement are set.
 */
namespace Tapbound.Engine.Core;

using System.Numerics;

/// <summary>A named factory for an object graph; every instance is a fresh copy carrying the template's name.</summary>
public sealed class Template
{
    private readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public override string ToString() => Name;

    public static SceneObject Instantiate(Template template, Transform? parent = null) =>
        template.Build(parent, null, null);

    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Build(parent, position, rotation);

    /// <summary>Instantiates and returns the component of the given kind on the new root.</summary>
    public static T Instantiate<T>(Template template, Transform? parent = null) where T : class =>
        Instantiate(template, parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"Template '{template.Name}' has no {typeof(T).Name} on its root.");

    private SceneObject Build(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        using (Runtime.Hold())
        {
            SceneObject root = build();
            root.Name = Name;
            if (parent is not null)
            {
                // Keeps the local values the factory set, so the root is placed relative to its
                // new parent.
                root.Transform.SetParent(parent, false);
            }

            // Position and Rotation are world values, which their setters convert through the
            // parent; parenting must therefore come first.
            if (position is Vector3 p)
            {
                root.Transform.Position = p;
            }

            if (rotation is Quaternion r)
            {
                root.Transform.Rotation = r;
            }

            // Leaving the block ends the hold, so callbacks run before the caller receives the
            // root, unless an outer hold is still open.
            return root;
        }
    }
}
