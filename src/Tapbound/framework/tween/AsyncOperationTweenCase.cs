/*
 * Polls a scene load on each Invoke and completes at full progress, leaving the loaded scene
 * alone.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Scenes;

/// <summary>Waits for a background scene load to reach full progress.</summary>
public sealed class AsyncOperationTweenCase : TweenCase
{
    public SceneLoadOperation asyncOperation;

    public AsyncOperationTweenCase(SceneLoadOperation asyncOperation)
    {
        this.asyncOperation = asyncOperation;
        // The load's length is unknown, so Invoke decides the end.
        duration = float.MaxValue;
    }

    public float Progress => asyncOperation.Progress;

    public bool IsOperationDone => asyncOperation.IsDone;

    public override bool Validate() => true;

    public override void Invoke(float deltaTime)
    {
        // Tests Progress rather than IsDone, which is just exposed to callers.
        if (asyncOperation.Progress >= 1f)
        {
            Complete();
        }
    }

    public override void DefaultComplete()
    {
    }
}
