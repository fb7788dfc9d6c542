namespace Tapbound.Presentation;

public sealed partial class ParticleSetuper
{
    /// <summary>What the effect belongs to, which decides the colour it takes when activated.</summary>
    public enum ObjectType
    {
        PowerUp = 0,
        Portal = 1,
        RelaxZonePortal = 2,
        PlayerTrail = 3,
    }
}
