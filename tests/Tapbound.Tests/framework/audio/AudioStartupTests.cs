/*
 * Runs the shipped start-up through StartupFixture and looks at the static AudioController twice:
 * after one step for its clips and sources, then 2.5 seconds later for its listener.
 */
namespace Tapbound.Tests.Framework.Audio;

using Tapbound.Content.Audio;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Scenes;
using Tapbound.Framework.Audio;
using Tapbound.Framework.Init;
using Tapbound.Tests.Support;

public class AudioStartupTests
{
    [Fact]
    public void ShippedStartUp_StartsTheControllerWithTheDesignerClips_AndAListenerThatReachesTheGameScene()
    {
        using var game = new StartupFixture();
        game.StartGame();
        game.Step();

        Assert.True(AudioController.IsInitialised);
        Assert.Same(SoundLibrary.Shared.Get(ClipNames.Button), AudioController.Sounds.buttonSound);
        Assert.Equal(4, AudioController.AudioSources.Count);
        Assert.All(AudioController.AudioSources, s => Assert.Same(Initialiser.InitialiserGameObject, s.SceneObject));
        Assert.Empty(AudioController.ActiveMusic);

        // Long enough for the Game scene to become active, so the checks below show that the
        // listener outlives the change of scene.
        game.Run(2.5f);

        Assert.Equal("Game", SceneLoader.ActiveScene!.Name);
        Assert.False(AudioController.AudioListener!.IsDestroyed);
        Assert.Same(AudioController.AudioListener, AudioListener.Active);
        Assert.Empty(game.Logs.Messages(LogLevel.Error));
    }
}
