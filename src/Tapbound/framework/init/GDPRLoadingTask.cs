namespace Tapbound.Framework.Init;

using System.Numerics;
using Tapbound.Ads;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;

/// <summary>Asks the player for ads consent before the game scene opens.</summary>
public sealed class GDPRLoadingTask : LoadingTask
{
    private GDPRPanel? gdprPanel;

    internal GDPRPanel? Panel => gdprPanel;

    public override void Activate()
    {
        isActive = true;
        Template? template = AdsManager.GDPRPrefab;
        if (template is null)
        {
            // Without a panel nobody could answer and loading would wait for ever.
            Log.Error("[AdsManager]: GDPR panel can't be null!");
            CompleteTask();
            return;
        }

        SceneObject panel = Template.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        panel.Transform.LocalScale = Vector3.One;
        gdprPanel = panel.GetComponent<GDPRPanel>()
            ?? throw new InvalidOperationException("The consent template has no GDPRPanel on its root.");
        gdprPanel.Initialise(this);
    }
}
