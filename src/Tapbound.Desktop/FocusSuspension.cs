namespace Tapbound.Desktop;
/// <summary>
/// When the game is suspended, as a phone suspends an app in the background: while its window is minimised
/// or has lost the focus it once had. A window that never had focus (a virtual display without a window
/// manager) runs on, and scripted runs (a frame count, the automated player) are never suspended.
/// </summary>
public sealed class FocusSuspension
{
    private readonly bool scripted;
    private bool hadFocus;

    public FocusSuspension(bool scripted)
    {
        this.scripted = scripted;
    }

    public bool IsSuspended { get; private set; }

    /// <summary>Takes the window's state once per loop; returns whether the game is suspended now.</summary>
    public bool Update(bool focused, bool minimised)
    {
        hadFocus |= focused;
        IsSuspended = !scripted && (minimised || (hadFocus && !focused));
        return IsSuspended;
    }
}
