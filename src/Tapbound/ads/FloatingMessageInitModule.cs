/*
 * Copies the canvas template at start-up, parents it to the initialiser's object and calls Init on
 * its FloatingMessage, which makes static ShowMessage calls reach it.
 */
namespace Tapbound.Ads;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Init;

/// <summary>Creates the floating message canvas under the initialiser, so messages can show for the whole run.</summary>
public sealed class FloatingMessageInitModule : InitModule
{
    public Template? canvas;

    public FloatingMessageInitModule()
    {
        moduleName = "Floating Message";
    }

    public override void CreateComponent(Initialiser initialiser)
    {
        // A missing template is logged and skipped, so start-up goes on without messages.
        if (canvas is null)
        {
            Log.Error("[Floating Message]: Canvas template can't be null!");
            return;
        }

        SceneObject copy = Template.Instantiate(canvas);
        copy.Transform.SetParent(Initialiser.InitialiserGameObject!.Transform, true);
        // Local values are relative to the parent, so they are set only after SetParent.
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = Vector3.One;
        // The component must sit on the template's root; elsewhere it is not found and creation
        // throws.
        FloatingMessage message = copy.GetComponent<FloatingMessage>()
            ?? throw new InvalidOperationException("The floating message template has no FloatingMessage on its root.");
        message.Init();
    }
}
