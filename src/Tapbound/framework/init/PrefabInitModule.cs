/*
 * Walks the template list in order during the first init phase, instantiating each one and
 * parenting the copy to the initialiser's transform, which is kept across scene changes.
 */
namespace Tapbound.Framework.Init;

using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;

/// <summary>Creates custom objects under the initialiser, so they live for the whole run.</summary>
public sealed class PrefabInitModule : InitModule
{
    public Template?[] prefabs = Array.Empty<Template?>();

    public PrefabInitModule()
    {
        moduleName = "Custom Prefab Initialization";
    }

    public override void CreateComponent(Initialiser initialiser)
    {
        foreach (Template? prefab in prefabs)
        {
            // An empty entry is logged and skipped, so the templates after it are still created.
            if (prefab is null)
            {
                Log.Error("[Initialiser]: Custom prefab can't be null!");
                continue;
            }

            SceneObject copy = Template.Instantiate(prefab);
            copy.Transform.SetParent(initialiser.Transform, true);
        }
    }
}
