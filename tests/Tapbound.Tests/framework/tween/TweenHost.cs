namespace Tapbound.Tests.Framework.Tween;

using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Tween;

/// <summary>A headless frame loop with the tween component on a surviving object, as the start-up puts it.</summary>
internal sealed class TweenHost
{
    public TweenHost(float frameDelta = 0.02f, int updateCapacity = 300, int fixedCapacity = 30, int lateCapacity = 0)
    {
        Log.SetConsoleEnabled(false);
        Host = new HeadlessHost(frameDelta);
        var holder = new SceneObject("Tween");
        SceneObject.DontDestroyOnLoad(holder);
        Component = holder.AddComponent<Tween>();
        Tween.Init(updateCapacity, fixedCapacity, lateCapacity, false);
    }

    public HeadlessHost Host { get; }

    public Tween Component { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>The registered tweens of a list, slot by slot up to its count.</summary>
    public static TweenCase?[] Registered(TweenType type)
    {
        TweenList list = Tween.ListOf(type);
        return list.tweens.Take(list.tweensCount).ToArray();
    }
}
