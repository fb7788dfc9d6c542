namespace Tapbound.Engine.Device;
/// <summary>A motor the backend can run (a gamepad's rumble on the desktop).</summary>
public interface IVibratorDevice
{
    /// <summary>Whether a motor is there right now.</summary>
    bool IsAvailable { get; }

    void Start();

    void Stop();
}
