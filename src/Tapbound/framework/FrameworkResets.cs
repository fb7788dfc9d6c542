/*
 * Hands the Reset methods of six framework services to the engine's StaticState as the assembly
 * loads. The runtime calls Register by itself, so no other code needs to. A service that gains
 * static state of this sort needs its own line here.
 */
namespace Tapbound.Framework;

using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Tapbound.Engine.Core;
using Tapbound.Framework.Audio;
using Tapbound.Framework.Init;
using Tapbound.Framework.Prefs;
using Tapbound.Framework.Save;
using Tapbound.Framework.UI;

/// <summary>The framework services' static state, cleared by the engine's reset: a fresh run starts them anew.</summary>
internal static class FrameworkResets
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Registered as the game assembly loads, no service can hold state before its reset is known.")]
    internal static void Register()
    {
        StaticState.Register(PrefsSettings.Reset);
        StaticState.Register(AudioController.Reset);
        StaticState.Register(GameLoading.Reset);
        StaticState.Register(Initialiser.Reset);
        StaticState.Register(UIController.Reset);
        StaticState.Register(SaveController.Reset);
    }
}
