namespace Tapbound.Store;

/// <summary>The one upgrade class of the game: stages that carry a number and nothing to set up.</summary>
public sealed partial class ExampleUpgrade : Upgrade<ExampleUpgrade.Stage>
{
    public override void Initialise()
    {
    }
}
