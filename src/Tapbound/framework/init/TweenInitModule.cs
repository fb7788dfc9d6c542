namespace Tapbound.Framework.Init;

using Tapbound.Framework.Tween;

/// <summary>Adds the tween engine to the initialiser's object; it must stand before modules that start tweens.</summary>
public sealed class TweenInitModule : InitModule
{
    public EasingSettings? easingSettings;
    public int tweensUpdateCount = 300;
    public int tweensFixedUpdateCount = 30;
    public int tweensLateUpdateCount;
    public bool enableSystemLogs;

    public TweenInitModule()
    {
        moduleName = "Tween";
    }

    public override void CreateComponent(Initialiser initialiser)
    {
        initialiser.SceneObject.AddComponent<Tween>();
        Tween.Init(tweensUpdateCount, tweensFixedUpdateCount, tweensLateUpdateCount, enableSystemLogs);
        Ease.Initialise(easingSettings ?? new EasingSettings());
    }
}
