namespace Tapbound.Game;

using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Tapbound.Engine.Core;

/// <summary>The ball's static state, which every load of the game scene starts clean: the scene's ball and its helpers, the labels' shared switches.</summary>
internal static class GameResets
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Registered as the game assembly loads, before any scene can fill the state.")]
    internal static void Register()
    {
        StaticState.RegisterSceneScoped(PlayerController.ResetStatics);
        StaticState.RegisterSceneScoped(ComboVisualizer.ResetStatics);
        StaticState.RegisterSceneScoped(BoosterFloatLightBehaviour.ResetStatics);
        StaticState.RegisterSceneScoped(FloatingText.ResetStatics);
    }
}
