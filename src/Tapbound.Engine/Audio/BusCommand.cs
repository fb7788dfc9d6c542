namespace Tapbound.Engine.Audio;
/// <summary>The settings of one mixer group's bus.</summary>
internal struct BusCommand
{
    /// <summary>Bus that receives this one, or −1 for the output. Always lower than the bus's own index.</summary>
    public int Parent;

    public float Volume;

    public bool HasLowPass;

    public float Cutoff;

    public float Resonance;
}
