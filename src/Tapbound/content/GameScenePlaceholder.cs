using Tapbound.Engine;

namespace Tapbound;

/// <summary>Stands in for the game controller: releases the loading screen when the scene is created.</summary>
public sealed class GameScenePlaceholder : Behaviour
{
    protected override void OnCreate() => GameLoading.MarkAsReadyToHide();
}
