namespace Tapbound.Game;

using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Framework;

/// <summary>
/// Scene references the ball and the game controller pick up when they are created: the looks a skin falls
/// back on, and the mixer that carries the music. Built before both of them.
/// </summary>
public sealed class ReferenceController : SceneSingletonBehaviour<ReferenceController>
{
    /// <summary>The landing effect of a skin that brings none; the ball tints it with the skin's colour.</summary>
    public ParticleSystem? defaultHitEffect;

    /// <summary>The trail of a skin that brings none.</summary>
    public SceneObject? defaultTrailObject;

    [OptionalReference]
    public AudioMixer? musicEffectsMixer;
}
