namespace Tapbound.Game;

using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

/// <summary>Scene references the ball picks up when it is created: the looks a skin falls back on.</summary>
public sealed class ReferenceController : Behaviour
{
    public static ReferenceController? instance;

    /// <summary>The landing effect of a skin that brings none; the ball tints it with the skin's colour.</summary>
    public ParticleSystem? defaultHitEffect;

    /// <summary>The trail of a skin that brings none.</summary>
    public SceneObject? defaultTrailObject;

    internal static void ResetStatics() => instance = null;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
