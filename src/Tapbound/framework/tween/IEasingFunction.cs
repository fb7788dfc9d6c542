namespace Tapbound.Framework.Tween;
/// <summary>Maps a tween's progress (0 to 1) to its eased progress.</summary>
public interface IEasingFunction
{
    float Interpolate(float p);
}
