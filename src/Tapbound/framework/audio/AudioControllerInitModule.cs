namespace Tapbound.Framework.Audio;

using Tapbound.Framework.Init;

/// <summary>Starts the audio controller on the initialiser's object, optionally with a random track.</summary>
public sealed class AudioControllerInitModule : InitModule
{
    public AudioSettings? audioSettings;
    public bool playRandomMusic = true;

    public AudioControllerInitModule()
    {
        moduleName = "Audio Controller";
    }

    public override void CreateComponent(Initialiser initialiser)
    {
        var controller = new AudioController();
        controller.Init(audioSettings, initialiser.SceneObject);
        if (playRandomMusic)
        {
            AudioController.PlayRandomMusic();
        }
    }
}
