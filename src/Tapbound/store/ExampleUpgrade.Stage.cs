namespace Tapbound.Store;

public sealed partial class ExampleUpgrade
{
    /// <summary>An example stage: its price and one value.</summary>
    public sealed class Stage : BaseUpgradeStage
    {
        public float value;

        public float Value => value;
    }
}
