namespace Tapbound.Framework.Init;

using Tapbound.Framework;

/// <summary>Work that the loading sequence runs, one task after another, before the game scene loads.</summary>
public abstract class LoadingTask
{
    protected bool isActive;
    protected bool isFinished;

    public event SimpleCallback? OnTaskCompleted;

    public bool IsActive => isActive;

    public bool IsFinished => isFinished;

    /// <summary>Marks the task active and starts its work.</summary>
    public abstract void Activate();

    public void CompleteTask()
    {
        isFinished = true;
        OnTaskCompleted?.Invoke();
    }
}
