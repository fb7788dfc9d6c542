namespace Tapbound.Content.Game;

using Tapbound.Engine.Core;
using Tapbound.Framework.Init;

/// <summary>Stands in for the game controller: releases the loading screen when the scene is created.</summary>
public sealed class GameScenePlaceholder : Behaviour
{
    protected override void OnCreate() => GameLoading.MarkAsReadyToHide();
}
