namespace Tapbound.Framework.Tween;
/// <summary>Which local axis of a flat object points at the target.</summary>
public enum LookAtType
{
    Up = 0,
    Right = 1,
    Forward = 2,
}
