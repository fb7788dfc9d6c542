namespace Tapbound.Ads;

using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Tapbound.Engine.Core;

/// <summary>The advertising services' static state, cleared by the engine's reset: a fresh run starts them anew.</summary>
internal static class AdsResets
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Registered as the game assembly loads, no service can hold state before its reset is known.")]
    internal static void Register()
    {
        StaticState.Register(AdsManager.Reset);
        StaticState.Register(FloatingMessage.Reset);
    }
}
