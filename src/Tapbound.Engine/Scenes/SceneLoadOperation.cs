namespace Tapbound.Engine.Scenes;
/// <summary>
/// A background scene load. Its progress stays at 0 while the scene's assets are being made and stops at
/// 0.9 until activation is allowed; the switch then happens at the end of a frame.
/// </summary>
public sealed class SceneLoadOperation
{
    public const float HeldProgress = 0.9f;

    private Action<SceneLoadOperation>? completed;

    internal SceneLoadOperation(SceneDefinition scene, int startFrame)
    {
        Scene = scene;
        StartFrame = startFrame;
    }

    public SceneDefinition Scene { get; }

    public bool AllowSceneActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Raised when the switch has happened; a handler added after that runs at once.</summary>
    public event Action<SceneLoadOperation>? Completed
    {
        add
        {
            if (IsDone)
            {
                value?.Invoke(this);
            }
            else
            {
                completed += value;
            }
        }

        remove => completed -= value;
    }

    internal int StartFrame { get; }

    internal void RaiseCompleted()
    {
        Action<SceneLoadOperation>? handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }
}
