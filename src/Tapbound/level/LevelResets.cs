/*
 * Hands StaticState the methods that empty the course's static counts and caches, so nothing
 * carries over between scene loads.
 */
namespace Tapbound.Level;

using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Tapbound.Engine.Core;

/// <summary>The course's static state, which every load of the game scene starts clean.</summary>
internal static class LevelResets
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Registered as the game assembly loads, before any scene can fill the state.")]
    internal static void Register()
    {
        // A type that gains scene-bound static state needs its own reset registered here, or old
        // values survive the next load.
        StaticState.RegisterSceneScoped(ComboTrigger.ResetStatics);
        StaticState.RegisterSceneScoped(MovingPlatformBehaviour.ResetStatics);
        StaticState.RegisterSceneScoped(CoursePools.ResetStatics);
        StaticState.RegisterSceneScoped(SpawnSettingsHandler.ResetStatics);
    }
}
