namespace Tapbound.Content.Game;

using Tapbound.Engine.Core;
using Tapbound.Framework.Init;
using Tapbound.Level;

/// <summary>Stands in for the game controller: releases the loading screen when the scene is created and starts the course.</summary>
public sealed class GameScenePlaceholder : Behaviour
{
    protected override void OnCreate() => GameLoading.MarkAsReadyToHide();

    protected override void OnStart() => SpawnController.instance?.LaunchOnInfiniteMode();
}
