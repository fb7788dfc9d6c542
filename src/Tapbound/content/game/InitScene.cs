namespace Tapbound.Content.Game;

using Tapbound.Content.Data;
using Tapbound.Content.UI;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Scenes;
using Tapbound.Framework.Data;
using Tapbound.Framework.Init;

/// <summary>The initialisation scene (build index 0): the loading screen and the initialiser.</summary>
public static class InitScene
{
    public const string SceneName = "Init";

    public static SceneDefinition Create() => new(SceneName, Build);

    /// <summary>The folder in the data folder whose designer data files replace the shipped ones.</summary>
    public const string DataOverrideFolderName = "data";

    private static void Build()
    {
        DesignerData.OverrideFolder = Path.Combine(AppInfo.DataFolder, DataOverrideFolderName);
        Template.Instantiate(LoadingScreenTemplate.Template);
        (ProjectInitSettings settings, ScreenSettings screen) = InitSettingsData.Load();
        var initialiser = new SceneObject("Initialiser");
        initialiser.AddComponent(new Initialiser { initSettings = settings, screenSettings = screen });
    }
}
