using Tapbound.Engine;

namespace Tapbound;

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
