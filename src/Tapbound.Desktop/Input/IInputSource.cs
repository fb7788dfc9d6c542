namespace Tapbound.Desktop.Input;
/// <summary>Fills the engine's pointer and key state before each frame.</summary>
public interface IInputSource
{
    /// <summary>Called once per frame, before the engine runs it; <paramref name="frame"/> counts from 1.</summary>
    void Poll(int frame);
}
