namespace Tapbound.Store;

using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Tapbound.Engine.Core;

/// <summary>The currencies' and the coin cloud's static state, which every load of the game scene starts clean.</summary>
internal static class StoreResets
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Registered as the game assembly loads, before any scene can fill the state.")]
    internal static void Register()
    {
        StaticState.RegisterSceneScoped(CurrenciesController.Reset);
        StaticState.RegisterSceneScoped(FloatingCloud.Reset);
        StaticState.RegisterSceneScoped(StoreController.Reset);
        StaticState.RegisterSceneScoped(UpgradesController.Reset);
    }
}
